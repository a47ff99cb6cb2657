/*
 * Checks that a run's input can be written as text, parsed back and played again with the same
 * outcome. Host builds the same one-button game each time, and Feed drives it with a fixed script
 * while a ReplayRecorder takes the run down. One test compares the text with a full listing, the
 * next plays the parsed text into a second host through ReplayPlayer, and the last hands damaged
 * texts to Replay.Parse. Both recording tests dispose the host and call Finish before they read
 * the recorder's text.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

public sealed class ReplayTests
{
    /// <summary>
    /// Host names its node with this and Feed clicks it by the same name; the expected listing
    /// repeats it as plain text.
    /// </summary>
    private const string BUTTON = "Button";

    /// <summary>A host with one button, counting its clicks, taken down by the recorder.</summary>
    private static GameHost Host(ReplayRecorder recorder, IPreferenceStore store, List<int> clicks) => new(new HostOptions
    {
        device = new HeadlessDevice(720, 1280) { systemLanguage = "ja-JP", isNetworkReachable = true },
        store = store,
        settings = GameSettings.FromValues(new[] { new KeyValuePair<string, string?>("Ads:Fill", "never \"ever\"") }),
        seed = -42,
        recorder = recorder,
        boot = h =>
        {
            var b = new Node(BUTTON, h.root) { size = new Vector2(400, 150), button = new Button() };
            // Keeps the frame number and not just a count, so the tests can compare when a click
            // arrived.
            b.button.OnClick += () => clicks.Add(h.frame);
        },
    });

    /// <summary>
    /// Input given between steps belongs to the next step. Down, drag and up are delivered in frame
    /// 1, Step(0.05f) is frame 2 and RunFrames(2) makes frames 3 and 4, so everything from the move
    /// to the resize falls in frame 5 and the last step is frame 6. Moving a call across a step
    /// changes the expected listing.
    /// </summary>
    private static void Feed(GameHost host)
    {
        host.PointerDown(1.5f, 2.25f);
        host.Drag(-0.1f, 3e-8f);
        host.PointerUp();
        host.Step();
        host.Step(0.05f);
        host.RunFrames(2);
        host.PointerMove(10, 20);
        host.Click(BUTTON);
        host.BackKey();
        host.Key(NavigationKey.Submit);
        host.Type("a \"b\"\n名");
        host.Erase();
        host.SetApplicationPaused(true);
        host.Resize(1, 4000);
        host.Step();
        host.Step();
    }

    [Fact]
    public void Every_event_is_taken_down_at_the_frame_that_delivers_it_with_the_start_and_reads_back_the_same()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("stage", 3);
        // Negative zero and a subnormal number are easily lost in decimal text, so stored floats
        // are written as their bits: 80000000 and 000116c2.
        store.SetFloat("time", -0f);
        store.SetFloat("tiny", 1e-40f);
        store.SetString("name", "tab\t\"quote\" 名");
        var clicks = new List<int>();
        var recorder = ReplayRecorder.InMemory("test start");
        using (var host = Host(recorder, store, clicks)) Feed(host);
        recorder.Finish();

        // Stored keys are listed by name, not in the order they were set. Frames 3, 4 and 6 have
        // no line of their own, as they have no events and use the usual step, while frame 2 is
        // listed for its 0.05. The blank last line stands for the closing newline, and carriage
        // returns are removed in case the source was checked out with Windows line ends.
        Assert.Equal("""
            yomikari-replay 1
            start "test start"
            seed -42
            screen 720 1280
            language "ja-JP"
            network true
            setting "Ads:Fill" "never \u0022ever\u0022"
            store "name" "s:tab\t\u0022quote\u0022 \u540D"
            store "stage" "i:3"
            store "time" "f:80000000"
            store "tiny" "f:000116c2"
            step 0.016666668
            frame 1
            down 1.5 2.25
            drag -0.1 3E-08
            up
            frame 2 0.05
            frame 5
            move 10 20
            click "Button"
            back
            key Submit
            type "a \u0022b\u0022\n\u540D"
            erase
            pause true
            resize 1 4000
            frames 6

            """.Replace("\r", ""), recorder.text);
        // Parsing and writing out again must lose and reorder nothing.
        Assert.Equal(recorder.text, Replay.Parse(recorder.text).ToText());
        Assert.Equal(new[] { 5 }, clicks);
    }

    [Fact]
    public void A_replay_fed_to_a_host_built_the_same_way_gives_the_same_run_and_the_same_text()
    {
        var clicks = new List<int>();
        var first = ReplayRecorder.InMemory("test");
        using (var host = Host(first, new MemoryPreferenceStore(), clicks)) Feed(host);
        first.Finish();

        var replay = Replay.Parse(first.text);
        var again = ReplayRecorder.InMemory("test");
        var replayed = new List<int>();
        using (var host = Host(again, new MemoryPreferenceStore(), replayed))
        {
            // Feed is not called for this host: the player alone supplies the input, each step's
            // length and the end of the run.
            var player = new ReplayPlayer(replay);
            while (!player.IsDone(host)) host.Step(player.Next(host));
            Assert.Equal(new Vector2(1, 4000), new Vector2(host.device.screenWidth, host.device.screenHeight));
            Assert.True(Engine.Input.isApplicationPaused);
        }
        again.Finish();
        // The title "test" is the same for both recorders, since it is part of the text compared.
        Assert.Equal(first.text, again.text);
        Assert.Equal(clicks, replayed);
    }

    [Theory]
    [InlineData("", "line 1: not a replay")]
    [InlineData("yomikari-replay 2\nframes 0\n", "line 1: not a replay")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nframe 1\ndown 1\nframes 1\n", "line 4: 'down' takes 2 values, not 1")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nframe 1\ndown 1 x\nframes 1\n", "line 4: 'x' is not a number")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nframe 3\nup\nframe 2\nframes 3\n", "line 5: frame 2 comes after frame 3")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nframe 9\nup\nframes 3\n", "line 5: the run has 3 frames but events at frame 9")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nup\nframes 3\n", "line 3: 'up' is neither a heading nor an event after a 'frame'")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nframe 1\nkey Sideways\nframes 1\n", "line 4: 'Sideways' is not a key (Up, Down, Left, Right, Next, Previous, Submit)")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nframe 1\nclick \"MainManager/Button\nframes 1\n", "line 4: a quoted text is not closed")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nstore \"k\" \"x:1\"\nframes 1\n", "line 3: the stored value 'x:1' is none of i:NUMBER, f:EIGHT-HEX-DIGITS, s:TEXT")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nscreen 0 100\nframes 1\n", "line 3: '0' is not a whole number of at least 1")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nframe 1\nup\n", "line 5: the replay ends without 'frames N' (cut short?)")]
    [InlineData("yomikari-replay 1\nstart \"title\"\nframes 1\nup\n", "line 4: nothing may follow 'frames'")]
    [InlineData("yomikari-replay 1\nseed 1\nframes 1\n", "line 2: the replay does not say how it starts ('start')")]
    public void A_damaged_replay_is_refused_with_the_line_and_what_is_wrong(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Replay.Parse(text));
        Assert.StartsWith(message, e.Message);
    }
}
