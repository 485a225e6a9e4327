using System.Diagnostics.Tracing;

namespace Wavesprint.Bench;

/// <summary>`-- probe`: samples what a running race allocates, by type, from the runtime's allocation ticks.</summary>
internal sealed class AllocationProbe : EventListener
{
    private readonly Dictionary<string, long> byType = [];

    public static void Run()
    {
        using var race = new HeadlessRace(1001);
        while (!race.Started)
        {
            race.Frame();
        }

        for (var i = 0; i < 500; i++)
        {
            race.Frame();
        }

        using var probe = new AllocationProbe();
        for (var i = 0; i < 20000 && !race.Finished; i++)
        {
            race.Frame();
        }

        foreach (var (type, bytes) in probe.byType.OrderByDescending(p => p.Value).Take(15))
        {
            Console.WriteLine($"{bytes,12:N0}  {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.Payload is null)
        {
            return;
        }

        var type = eventData.PayloadNames?.IndexOf("TypeName") is int t and >= 0 ? eventData.Payload[t]?.ToString() ?? "?" : "?";
        var amount = eventData.PayloadNames?.IndexOf("AllocationAmount64") is int a and >= 0 ? Convert.ToInt64(eventData.Payload[a], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        lock (byType)
        {
            byType[type] = byType.GetValueOrDefault(type) + amount;
        }
    }
}
