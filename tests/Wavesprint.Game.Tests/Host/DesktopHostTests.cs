/*
 * Checks the desktop host's analytics file and language answer against a real data folder. Each
 * test opens a headless host before it calls the DesktopHost under test, and then looks at what
 * came out: the lines in the file, the world's log or the returned value.
 */
using System.Text.Json.Nodes;
using Wavesprint.Engine;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Host;

public sealed class DesktopHostTests
{
    private readonly DesktopHost desktop = new();

    [Fact]
    public void Analytics_events_are_appended_one_json_object_per_line()
    {
        using var host = new HeadlessHost();

        desktop.postMessage_KVB("Button", """{"page":"store","btn_name":"car2_video","btn_type":"1"}""");
        // Text that is not JSON still gets its own line: it is kept as a plain string under
        // params, where the valid payload above is nested as an object.
        desktop.postMessage_KVB("Button", "not json");

        var lines = File.ReadAllLines(Path.Combine(host.DataDirectory, DesktopHost.AnalyticsFileName));
        Assert.Equal(2, lines.Length);
        var first = JsonNode.Parse(lines[0])!;
        Assert.Equal("Button", (string?)first["event"]);
        Assert.Equal("2026-06-15T12:00:00", (string?)first["time"]);
        Assert.Equal("car2_video", (string?)first["params"]!["btn_name"]);
        Assert.Equal("not json", (string?)JsonNode.Parse(lines[1])!["params"]);
    }

    [Fact]
    public void An_unwritable_analytics_file_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        // A directory that already has the file's name makes opening the file for writing fail,
        // without any change of permissions.
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, DesktopHost.AnalyticsFileName));

        desktop.postMessage_KVB("Button", "{}");

        Assert.Contains(host.World.Log.Lines, l => l.StartsWith("Analytics event could not be written", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SystemLanguage.English, true)]
    [InlineData(SystemLanguage.Other, true)]
    [InlineData(SystemLanguage.Chinese, false)]
    [InlineData(SystemLanguage.ChineseSimplified, false)]
    [InlineData(SystemLanguage.ChineseTraditional, false)]
    public void IsEnglish_follows_the_game_language(SystemLanguage language, bool english)
    {
        using var host = new HeadlessHost(language: language);
        Assert.Equal(english, desktop.isEnglish_KVB());
    }
}
