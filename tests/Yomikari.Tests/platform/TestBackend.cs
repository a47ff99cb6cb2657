using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

/// <summary>
/// The ranking servers ./test starts (Parse Server on a scratch PostgreSQL): their addresses and keys come in
/// environment variables. The master key is the tests' own, to clear and fill the board; the game never has it.
/// </summary>
public static class TestBackend
{
    public static string? url => Environment.GetEnvironmentVariable("YOMIKARI_TEST_BACKEND_URL");
    /// <summary>A second server on the same database that refuses a fourth log-in within ten minutes, from here too.</summary>
    public static string limitedUrl => Variable("YOMIKARI_TEST_BACKEND_LIMITED_URL");
    public static string applicationId => Variable("YOMIKARI_TEST_BACKEND_APP_ID");
    public static string restKey => Variable("YOMIKARI_TEST_BACKEND_REST_KEY");
    private static string masterKey => Variable("YOMIKARI_TEST_BACKEND_MASTER_KEY");

    /// <summary>Why the online tests cannot run here, or null when they can (or must, and then fail with the reason).</summary>
    public static string? WhyNot()
    {
        if (url != null) return null;
        if (Environment.GetEnvironmentVariable("YOMIKARI_TEST_BACKEND_FAILED") != null) return null;
        return Environment.GetEnvironmentVariable("YOMIKARI_TEST_BACKEND_SKIP") is { Length: > 0 } reason
            ? "no ranking server: " + reason
            : "no ranking server (./test starts one on a scratch PostgreSQL)";
    }

    private static string Variable(string name)
    {
        if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } v) return v;
        string why = Environment.GetEnvironmentVariable("YOMIKARI_TEST_BACKEND_FAILED") ?? $"{name} is not set";
        throw new InvalidOperationException("the ranking server is not there: " + why);
    }

    /// <summary>The game's settings naming a server (the test server unless told otherwise).</summary>
    public static List<KeyValuePair<string, string?>> Settings(string? serverUrl = null, string? appId = null, string? key = null) =>
    [
        new(RestBackend.SETTING_SERVER_URL, serverUrl ?? Variable("YOMIKARI_TEST_BACKEND_URL")),
        new(RestBackend.SETTING_APPLICATION_ID, appId ?? applicationId),
        new(RestBackend.SETTING_REST_KEY, key ?? restKey),
    ];

    public static RestBackend Client(SynchronizationContext mainLoop, string? serverUrl = null, string? appId = null) =>
        new(mainLoop, serverUrl ?? Variable("YOMIKARI_TEST_BACKEND_URL"), appId ?? applicationId, restKey);

    /// <summary>A name no other test has used: 14 characters at most, as the server allows.</summary>
    public static string UniqueName(string prefix = "t")
    {
        string tail = Convert.ToHexString(RandomNumberGenerator.GetBytes(5)).ToLowerInvariant();
        return (prefix + tail)[..Math.Min(14, prefix.Length + tail.Length)];
    }

    /// <summary>Steps the host until the request has completed, letting real time pass between frames.</summary>
    public static T Wait<T>(GameHost host, Task<T> task, int maxFrames = 1200)
    {
        host.RunUntil(() => { if (!task.IsCompleted) Thread.Sleep(2); return task.IsCompleted; }, maxFrames, "the backend's answer");
        return task.Result;
    }

    public static BackendResult Wait(GameHost host, Task<BackendResult> task, int maxFrames = 1200) => Wait<BackendResult>(host, task, maxFrames);

    // ---- the tests' own master-key access ----

    private static readonly HttpClient admin = new() { Timeout = TimeSpan.FromSeconds(20) };

    private static HttpRequestMessage AdminRequest(HttpMethod method, string path, object? body = null)
    {
        var r = new HttpRequestMessage(method, Variable("YOMIKARI_TEST_BACKEND_URL").TrimEnd('/') + "/" + path);
        r.Headers.Add("X-Parse-Application-Id", applicationId);
        r.Headers.Add("X-Parse-Master-Key", masterKey);
        if (body != null) r.Content = JsonContent.Create(body);
        return r;
    }

    /// <summary>Empties the board.</summary>
    public static void ClearScores()
    {
        using var r = admin.Send(AdminRequest(HttpMethod.Delete, "purge/HighScore"));
        if (!r.IsSuccessStatusCode && (int)r.StatusCode != 404) throw new InvalidOperationException($"clearing the scores: HTTP {(int)r.StatusCode}");
    }

    /// <summary>Puts a record on the board that no player owns.</summary>
    public static void PutScore(string name, int score)
    {
        using var r = admin.Send(AdminRequest(HttpMethod.Post, "classes/HighScore", new Dictionary<string, object> { ["Name"] = name, ["Score"] = score, ["Stage"] = 0 }));
        if (!r.IsSuccessStatusCode) throw new InvalidOperationException($"putting a score: HTTP {(int)r.StatusCode} {r.Content.ReadAsStringAsync().Result}");
    }

    /// <summary>The records with that name as the server holds them: (score, object id, access list as JSON).</summary>
    public static List<(int score, string id, string acl)> ScoresOf(string name)
    {
        string where = Uri.EscapeDataString(JsonSerializer.Serialize(new Dictionary<string, string> { ["Name"] = name }));
        using var r = admin.Send(AdminRequest(HttpMethod.Get, "classes/HighScore?where=" + where));
        using var json = JsonDocument.Parse(r.Content.ReadAsStringAsync().Result);
        return json.RootElement.GetProperty("results").EnumerateArray()
            .Select(e => (e.GetProperty("Score").GetInt32(), e.GetProperty("objectId").GetString()!, e.TryGetProperty("ACL", out var a) ? a.GetRawText() : ""))
            .ToList();
    }

    public static bool UserExists(string name)
    {
        string where = Uri.EscapeDataString(JsonSerializer.Serialize(new Dictionary<string, string> { ["username"] = name }));
        using var r = admin.Send(AdminRequest(HttpMethod.Get, "users?where=" + where));
        using var json = JsonDocument.Parse(r.Content.ReadAsStringAsync().Result);
        return json.RootElement.GetProperty("results").GetArrayLength() > 0;
    }
}

/// <summary>A test that needs the ranking server: skipped, with the reason, where ./test could not have one.</summary>
public sealed class BackendFactAttribute : FactAttribute
{
    public BackendFactAttribute()
    {
        if (TestBackend.WhyNot() is { } reason) Skip = reason;
    }
}

/// <summary>A theory that needs the ranking server: skipped, with the reason, where ./test could not have one.</summary>
public sealed class BackendTheoryAttribute : TheoryAttribute
{
    public BackendTheoryAttribute()
    {
        if (TestBackend.WhyNot() is { } reason) Skip = reason;
    }
}
