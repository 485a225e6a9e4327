/*
 * Checks that ResidentMemory finds the resident and peak figures in a Linux process status text
 * and turns kilobytes into bytes. Parse is tested on fixed text, Read on the running process.
 */
using Wavesprint.App;

namespace Wavesprint.Game.Tests.App;

public sealed class ResidentMemoryTests
{
    private const string Status = "Name:\tWavesprint\nVmPeak:\t 9000000 kB\nVmHWM:\t  179920 kB\nVmRSS:\t  146600 kB\nRssAnon:\t   14100 kB\nThreads:\t24\n";

    [Fact]
    public void Resident_and_peak_are_the_kernels_kilobytes_in_bytes() =>
        Assert.Equal((146600L * 1024, 179920L * 1024), ResidentMemory.Parse(Status));

    [Theory]
    [InlineData("VmRSS:\t  146600 kB\n")]
    [InlineData("VmHWM:\t  179920 kB\nVmRSS:\t  lots kB\n")]
    [InlineData("")]
    public void A_status_without_both_figures_gives_none(string status) => Assert.Null(ResidentMemory.Parse(status));

    [Fact]
    public void This_process_reads_its_own()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (resident, peak) = ResidentMemory.Read()!.Value;
        // The lower bound of 1 MiB would catch a figure left in kilobytes.
        Assert.InRange(resident, 1L << 20, peak);
    }
}
