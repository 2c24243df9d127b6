/*
 * Checks what a runtime guarantees at its start and end, plus its random source. Starting one
 * resets classes marked ProgramState through their ResetProgramState method and fails while
 * another runs; ending one disposes its services and makes room for the next, even if a service
 * throws.
 */
namespace Moonhop.Engine.Tests.Core;

[ProgramState]
public static class SampleProgramState
{
    public static int Visits;

    public static void ResetProgramState() => Visits = 0;
}

public sealed class ProgramStateTests
{
    [Fact]
    public void A_new_runtime_resets_class_wide_state()
    {
        // The first runtime must end before the second starts, as only one may run. The 7 outlives
        // it until the reset.
        using (new Runtime()) SampleProgramState.Visits = 7;
        using var rt = new Runtime();
        Assert.Equal(0, SampleProgramState.Visits);
    }

    [Fact]
    public void Only_one_runtime_runs_at_a_time()
    {
        using var rt = new Runtime();
        Assert.Throws<InvalidOperationException>(() => new Runtime());
    }

    private sealed class Failing : IDisposable
    {
        public void Dispose() => throw new IOException("the file is gone");
    }

    private interface IOtherView;

    private sealed class Shared : IOtherView, IDisposable
    {
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    [Fact]
    public void Ending_a_runtime_frees_every_service_once_even_when_one_fails()
    {
        var shared = new Shared();
        var rt = new Runtime();
        rt.Services.Set(new Failing());
        rt.Services.Set(shared);
        // The same object under a second type: it must still be disposed once, not once per entry.
        rt.Services.Set<IOtherView>(shared);

        Assert.Throws<IOException>(rt.Dispose);

        Assert.Equal(1, shared.Disposals);
        // Would throw if the failed Dispose had left the old runtime counted as running.
        using var next = new Runtime();
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(424242UL)]
    public void The_random_source_is_seeded_and_keeps_its_ends(ulong seed)
    {
        var a = new RandomSource(seed);
        var b = new RandomSource(seed);
        bool sawMin = false;
        for (int i = 0; i < 2000; i++)
        {
            int n = a.Range(0, 3);
            // Both sources must make the same calls in the same order, or their sequences drift
            // apart.
            Assert.Equal(n, b.Range(0, 3));
            // The integer upper end is excluded: Range(0, 3) gives 0, 1 or 2.
            Assert.InRange(n, 0, 2);
            sawMin |= n == 0;
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        Assert.True(sawMin);
    }
}
