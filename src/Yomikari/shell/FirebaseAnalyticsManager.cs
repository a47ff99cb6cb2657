using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The analytics wrapper beside the shell. The game reports its screens and events here by the fixed names of
/// <see cref="Data"/>; no service stands behind it, so each call is only recorded, with the network's reachability at
/// that moment (what a service would look at before sending).
/// </summary>
public sealed class FirebaseAnalyticsManager : Component
{
    internal static FirebaseAnalyticsManager? cached;

    public static FirebaseAnalyticsManager? instance => Services.Find(ref cached);

    public void LogEvent(string name)
    {
        Analytics.recorder.Record(AnalyticsRecorder.KIND_EVENT, name);
    }

    public void LogScreen(string name)
    {
        Analytics.recorder.Record(AnalyticsRecorder.KIND_SCREEN, name);
    }
}
