/*
 * Checks that ad delays come from a random source apart from the game's, yet repeat with the
 * runtime's seed.
 */
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Engine.Tests.Ads;

public sealed class SimulatedAdRandomTests
{
    [Fact]
    public void Ad_timing_leaves_the_games_random_numbers_alone_and_repeats_with_the_seed()
    {
        List<float> Delays(Runtime rt)
        {
            var ads = SimulatedAdNetworks.Install(rt);
            return [ads.NextDelay(), ads.NextDelay(), ads.NextDelay()];
        }

        List<float> first;
        using (var rt = new Runtime(new RuntimeOptions { Seed = 7 }))
        {
            first = Delays(rt);
            // Three delays were drawn before this, yet the game's first number equals that of an
            // untouched source with seed 7.
            Assert.Equal(new RandomSource(7).NextUInt(), rt.Random.NextUInt());
        }
        using (var rt = new Runtime(new RuntimeOptions { Seed = 7 }))
            Assert.Equal(first, Delays(rt));
    }
}
