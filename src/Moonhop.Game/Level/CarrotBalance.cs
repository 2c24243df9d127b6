namespace Moonhop.Game;

/// <summary>Adding to the carrot balance ("CarrotsScore"): it stops at the largest whole number the store
/// holds rather than wrapping round to a negative balance (a save edited by hand can start it there).</summary>
public static class CarrotBalance
{
    public static int Add(int balance, int carrots) => (int)Math.Min((long)balance + carrots, int.MaxValue);
}
