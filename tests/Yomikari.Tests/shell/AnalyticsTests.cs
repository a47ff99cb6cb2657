/*
 * Follows usage reports from the game to the recorder and on to a file. The first test reads them
 * from the static Analytics.recorder, the second from the file named by the settings, and the
 * third drives a recorder directly with a path that cannot be written. The games here are started
 * in full, so reports made by the title and the story appear beside those the tests make.
 */
using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari.Tests.shell;

public class AnalyticsTests
{
    [Fact]
    public void The_wrapper_records_screens_and_events_with_the_networks_reachability()
    {
        // With the notice read, the title reports only its menu.
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.INFORMATION, MainManager.INFORMATION_NUMBER);
        using var game = new ShellGame(store: store).Started();
        var wrapper = FirebaseAnalyticsManager.instance!;
        game.device.isNetworkReachable = true;
        wrapper.LogEvent(Data.FIREBASE_EVENT_TWITTER);
        game.device.isNetworkReachable = false;
        wrapper.LogScreen(Data.FIREBASE_SCREEN_RECORD);
        // Custom reports are filtered out, so the list holds just screens and events in the order
        // they were made; the first is the title's own.
        var events = Analytics.recorder.records.Where(r => r.kind != AnalyticsRecorder.KIND_CUSTOM).ToList();
        Assert.Equal(new[] { ("screen", "sMenu"), ("event", "eTwitter"), ("screen", "sRecord") }, events.Select(r => (r.kind, r.name)));
        // The network state is taken when the report is made: the last change of the device does
        // not alter the earlier record.
        Assert.True(events[1].isNetworkReachable);
        Assert.False(events[2].isNetworkReachable);
    }

    [Fact]
    public void Reports_are_appended_as_json_lines_to_the_file_the_settings_name()
    {
        var folder = Directory.CreateTempSubdirectory("yomikari-analytics-");
        try
        {
            // The game is closed at the end of this block, before the file is read.
            using (var game = new ShellGame(dataFolder: folder.FullName, settings: new[] { ShellGame.Setting("Analytics:File", "analytics.jsonl") }).Started())
            {
                game.shell.StoryPrologue();
                game.Step();
            }
            var lines = File.ReadAllLines(Path.Combine(folder.FullName, "analytics.jsonl"));
            // Each line must be a complete JSON document by itself, or Parse throws.
            var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Contains(parsed, e => e.GetProperty("kind").GetString() == "screen" && e.GetProperty("name").GetString() == "sMenu");
            // Starting the prologue must report "start" exactly once, with its value "done" set to
            // true.
            var start = Assert.Single(parsed, e => e.GetProperty("name").GetString() == "start");
            Assert.True(start.GetProperty("values").GetProperty("done").GetBoolean());
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_keeps_the_reports_in_memory()
    {
        var folder = Directory.CreateTempSubdirectory("yomikari-analytics-");
        try
        {
            // A folder where the file should be: every append fails.
            Directory.CreateDirectory(Path.Combine(folder.FullName, "blocked"));
            var recorder = new AnalyticsRecorder(Path.Combine(folder.FullName, "blocked"));
            recorder.Record(AnalyticsRecorder.KIND_EVENT, "eStart");
            // A second report after a failed append shows that the failure neither throws nor
            // stops the recorder from taking more.
            recorder.Record(AnalyticsRecorder.KIND_EVENT, "eContinue");
            Assert.Equal(2, recorder.records.Count);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
