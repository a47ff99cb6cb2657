/*
 * Turns calls for accounts and stored objects into HTTP requests, and their outcomes into
 * BackendResult values. FromSettings chooses between the networked backend and an offline one that
 * answers at once. A networked call gives Request a path, a JSON body and a callback; Exchange
 * does the HTTP work off the main loop and sorts the answer into a JSON object or a BackendError.
 * Deliver then runs the callback, which reads the answer and updates the shared currentUser or the
 * caller's object before the task completes. Object calls carry the session token currentUser has
 * when they are made, so a login has to complete before calls that depend on it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Yomikari.Platform;

/// <summary>
/// The backend service over its REST interface (Parse Server's): the application id and the REST key go with
/// every request, the session of the current user with those that act for it. The exchange runs off the main
/// loop; its completion, and every change of the current user, is posted back to the main loop, so the game
/// sees answers only between frames. Passwords travel only in request bodies, and only over HTTPS or to this
/// machine.
/// </summary>
public sealed class RestBackend : IBackend
{
    public const string SETTING_SERVER_URL = "Backend:ServerUrl";
    public const string SETTING_APPLICATION_ID = "Backend:ApplicationId";
    public const string SETTING_REST_KEY = "Backend:RestKey";
    public const string SETTING_TIMEOUT_SECONDS = "Backend:TimeoutSeconds";
    public const int DEFAULT_TIMEOUT_SECONDS = 15;
    // An answer larger than this is no answer of the ranking's: the board is 20 short records.
    private const int MAX_ANSWER_BYTES = 1 << 20;

    /// <summary>
    /// Lazy, so its factory runs once, at the first request; Dispose asks IsValueCreated so that
    /// closing an unused backend does not build a client just to throw it away.
    /// </summary>
    private readonly Lazy<HttpClient> client;
    /// <summary>
    /// Ends in a slash, as CheckAddress leaves it; Exchange resolves every relative path against
    /// it.
    /// </summary>
    private readonly Uri root;
    private readonly string applicationId, restKey;
    private readonly SynchronizationContext? mainLoop;

    public bool isConfigured => true;
    /// <summary>
    /// Set by the callbacks of SignUp and LogIn and cleared by LogOut. A failed sign-up or login
    /// leaves the previous user in place.
    /// </summary>
    public BackendUser? currentUser { get; private set; }

    /// <param name="mainLoop">where completions are delivered; null runs them on the thread that got the answer (tools)</param>
    /// <param name="serverUrl">the service's address, such as https://ranking.example.com/parse; plain http only to this machine</param>
    public RestBackend(SynchronizationContext? mainLoop, string serverUrl, string applicationId, string restKey, TimeSpan? timeout = null)
    {
        root = CheckAddress(serverUrl);
        if (string.IsNullOrEmpty(applicationId)) throw new ArgumentException("the application id is empty", nameof(applicationId));
        this.applicationId = applicationId;
        // A null key becomes empty, and Exchange then leaves the key header out.
        this.restKey = restKey ?? "";
        this.mainLoop = mainLoop;
        // Made at the first call, as the web client is: the HTTP stack is megabytes that start-up need not load.
        client = new Lazy<HttpClient>(() =>
        {
            // Redirects are not followed: the session header would go along to wherever they lead.
            var handler = new SocketsHttpHandler { AllowAutoRedirect = false, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
            // An answer over the size limit (1 << 20 = 1,048,576 bytes) makes the client throw
            // HttpRequestException while buffering, which Exchange turns into an error result.
            var made = new HttpClient(handler) { Timeout = timeout ?? TimeSpan.FromSeconds(DEFAULT_TIMEOUT_SECONDS), MaxResponseContentBufferSize = MAX_ANSWER_BYTES };
            made.DefaultRequestHeaders.UserAgent.ParseAdd("Yomikari/1.0");
            made.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            return made;
        });
    }

    /// <summary>
    /// The service the settings name, or an offline one when no address is set. An address that cannot be used
    /// (not a web address, or plain http to another machine) is said in one line and the game stays offline.
    /// </summary>
    public static IBackend FromSettings(SynchronizationContext? mainLoop, GameSettings settings)
    {
        string url = settings.Get(SETTING_SERVER_URL, "").Trim();
        if (url.Length == 0) return new OfflineBackend();
        int seconds = settings.GetInt(SETTING_TIMEOUT_SECONDS, DEFAULT_TIMEOUT_SECONDS, 1, 300);
        // The constructor reports both a bad address and an empty application id as
        // ArgumentException, so either one ends in the offline backend instead of stopping
        // start-up.
        try
        {
            return new RestBackend(mainLoop, url, settings.Get(SETTING_APPLICATION_ID, "").Trim(), settings.Get(SETTING_REST_KEY, "").Trim(), TimeSpan.FromSeconds(seconds));
        }
        catch (ArgumentException e)
        {
            // The message without the parameter's name, which says nothing to a player.
            Console.Error.WriteLine($"yomikari: the ranking is offline: {e.Message.Split(" (Parameter ")[0]}");
            return new OfflineBackend();
        }
    }

    private static Uri CheckAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttps && u.Scheme != Uri.UriSchemeHttp))
            throw new ArgumentException($"the setting {SETTING_SERVER_URL} is not a web address", nameof(url));
        if (u.Scheme == Uri.UriSchemeHttp && !u.IsLoopback)
            throw new ArgumentException($"the setting {SETTING_SERVER_URL} must be an https address (plain http would send the password in the clear)", nameof(url));
        if (!string.IsNullOrEmpty(u.Query) || !string.IsNullOrEmpty(u.Fragment) || !string.IsNullOrEmpty(u.UserInfo))
            throw new ArgumentException($"the setting {SETTING_SERVER_URL} must be a plain address without a query, fragment or user", nameof(url));
        string text = u.GetLeftPart(UriPartial.Path);
        return new Uri(text.EndsWith('/') ? text : text + "/");
    }

    // ---- accounts ----

    public Task<BackendResult<BackendUser>> SignUp(string userName, string password, string? email = null)
    {
        var body = new JsonObject { ["username"] = userName, ["password"] = password };
        if (!string.IsNullOrEmpty(email)) body["email"] = email;
        return Request(HttpMethod.Post, "users", body, null, answer =>
        {
            // The name is the one passed in; id and session token must come from the answer. Id
            // and Text throw FormatException when a value is missing, before currentUser is
            // assigned, and Request turns that into an error result.
            var user = new BackendUser(Id(answer, "objectId"), userName, Text(answer, "sessionToken"));
            currentUser = user;
            return user;
        });
    }

    public Task<BackendResult<BackendUser>> LogIn(string userName, string password)
    {
        var body = new JsonObject { ["username"] = userName, ["password"] = password };
        return Request(HttpMethod.Post, "login", body, null, answer =>
        {
            // Here the name is read from the answer, so currentUser carries the service's spelling
            // of it and not what was typed.
            var user = new BackendUser(Id(answer, "objectId"), Text(answer, "username"), Text(answer, "sessionToken"));
            // The ACL is optional: a login answer without one still succeeds.
            if (answer.TryGetProperty("ACL", out var acl)) user.acl = BackendAcl.FromJson(acl);
            currentUser = user;
            return user;
        });
    }

    public async Task<BackendResult> LogOut()
    {
        // Kept in a local because currentUser may change while the request is under way.
        var user = currentUser;
        if (user == null) return BackendResult.Success;
        var r = await Request(HttpMethod.Post, "logout", new JsonObject(), user.sessionToken, _ => true).ConfigureAwait(true);
        // A session the service no longer knows is as good as ended.
        bool isEnded = r.isSuccess || r.error!.code == INVALID_SESSION_TOKEN;
        // The reference check protects a newer login: if another user was set during the await,
        // that user stays. After other failures, such as a timeout, the user also stays logged in
        // and the caller gets the error.
        if (isEnded && ReferenceEquals(currentUser, user)) currentUser = null;
        return isEnded ? BackendResult.Success : new BackendResult(r.error);
    }

    private const int INVALID_SESSION_TOKEN = 209;

    public async Task<BackendResult> SaveUser(BackendUser user)
    {
        // The pending changes are moved to locals and cleared before sending, so a change made
        // while the request runs stays pending for the next SaveUser. With nothing pending, no
        // request is sent and the result is a success.
        string? name = user.pendingUserName;
        var acl = user.pendingAcl;
        user.pendingUserName = null;
        user.pendingAcl = null;
        if (name == null && acl == null) return BackendResult.Success;
        var body = new JsonObject();
        if (name != null) body["username"] = name;
        if (acl != null) body["ACL"] = acl.ToJson();
        // Sent with the session of the user given, which need not be currentUser. The visible name
        // and ACL change in the callback, so they keep their old values until the service has
        // accepted the new ones.
        var r = await Request(HttpMethod.Put, "users/" + BackendNames.CheckId(user.objectId), body, user.sessionToken, _ =>
        {
            if (name != null) user.userName = name;
            if (acl != null) user.acl = acl;
            return true;
        }).ConfigureAwait(true);
        return new BackendResult(r.error);
    }

    // ---- objects ----

    public Task<BackendResult<BackendObject>> Save(BackendObject item)
    {
        string path = "classes/" + item.className;
        // Decided once, before sending, because the callback needs the same answer later. Without
        // an id the object is created with POST to classes/Name; with id abc it is updated with
        // PUT to classes/Name/abc.
        bool isNew = item.objectId == null;
        if (!isNew) path += "/" + BackendNames.CheckId(item.objectId!);
        return Request(isNew ? HttpMethod.Post : HttpMethod.Put, path, item.ToJson(), currentUser?.sessionToken, answer =>
        {
            if (isNew) item.objectId = Id(answer, "objectId");
            // The object's own ACL is kept unless the answer holds one that FromJson can read. The
            // result is the same instance the caller passed in, now with its id.
            if (answer.TryGetProperty("ACL", out var acl) && BackendAcl.FromJson(acl) is { } given) item.acl = given;
            return item;
        });
    }

    public Task<BackendResult<List<BackendObject>>> Find(BackendQuery query) =>
        Request(HttpMethod.Get, "classes/" + query.className + "?" + query.ToQueryString(isCount: false), null, currentUser?.sessionToken, answer =>
        {
            var list = new List<BackendObject>();
            foreach (var e in Results(answer))
            {
                // Entries that are not JSON objects are skipped, so the list can be shorter than
                // the results array. An empty array gives an empty list, but a missing one is an
                // error.
                if (e.ValueKind != JsonValueKind.Object) continue;
                var o = new BackendObject(query.className);
                o.ReadFrom(e);
                list.Add(o);
            }
            return list;
        });

    public Task<BackendResult<int>> Count(BackendQuery query) =>
        Request(HttpMethod.Get, "classes/" + query.className + "?" + query.ToQueryString(isCount: true), null, currentUser?.sessionToken, answer =>
            answer.TryGetProperty("count", out var c) && c.TryGetInt32(out int n) && n >= 0 ? n : throw new FormatException("the answer has no count"));

    // ---- the exchange ----

    private Task<BackendResult<T>> Request<T>(HttpMethod method, string path, JsonObject? body, string? session, Func<JsonElement, T> onSuccess)
    {
        var done = new TaskCompletionSource<BackendResult<T>>();
        // ExecuteSynchronously with the default scheduler lets this run on the thread that
        // finished the exchange, whatever scheduler the caller was on; the move to the main loop
        // is left to Deliver.
        _ = Exchange(method, path, body, session).ContinueWith(t =>
        {
            // Whatever happened, the caller hears of it once.
            var (answer, error) = t.IsCompletedSuccessfully ? t.Result : (default, new BackendError(0, null, t.Exception?.GetBaseException().Message ?? "cancelled"));
            Deliver(() =>
            {
                BackendResult<T> result;
                if (error != null) result = new BackendResult<T>(error);
                else
                {
                    // The callback runs inside Deliver and before SetResult, so code awaiting the
                    // task already sees the new currentUser or object id. The exceptions caught
                    // are those of a well-formed JSON answer with missing or wrongly typed fields.
                    try { result = new BackendResult<T>(onSuccess(answer)); }
                    catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
                    {
                        result = new BackendResult<T>(new BackendError(200, null, "unexpected answer: " + e.Message));
                    }
                }
                // Reached on both branches, as the last step; code waiting on the task may run
                // right inside this call, on the main loop when there is one.
                done.SetResult(result);
            });
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>
    /// The error is null in one case: a success status with a JSON object as its body. Otherwise
    /// the answer is default and must not be read. Status 0 stands for no HTTP status to report.
    /// </summary>
    private async Task<(JsonElement answer, BackendError? error)> Exchange(HttpMethod method, string path, JsonObject? body, string? session)
    {
        try
        {
            using var request = new HttpRequestMessage(method, new Uri(root, path));
            request.Headers.Add("X-Parse-Application-Id", applicationId);
            if (restKey.Length > 0) request.Headers.Add("X-Parse-REST-API-Key", restKey);
            if (!string.IsNullOrEmpty(session)) request.Headers.Add("X-Parse-Session-Token", session);
            if (body != null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
            using var response = await client.Value.SendAsync(request).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            JsonElement? json = null;
            try
            {
                using var document = JsonDocument.Parse(text);
                // The clone outlives the document, which is disposed at the end of this block;
                // without it the element could not be read afterwards.
                json = document.RootElement.Clone();
            }
            catch (JsonException) { }
            bool isObject = json is { ValueKind: JsonValueKind.Object };
            if (response.IsSuccessStatusCode && isObject) return (json!.Value, null);
            // Covers HTML error pages, empty bodies and JSON that is not an object. A redirect,
            // which is not followed, typically ends here too, for instance as "HTTP 302".
            if (!isObject) return (default, new BackendError(status, null, response.IsSuccessStatusCode ? "the answer is not JSON" : "HTTP " + status));
            var e = json!.Value;
            // The service's own error code is separate from the HTTP status and may be absent;
            // LogOut compares it to recognise an ended session.
            int? code = e.TryGetProperty("code", out var c) && c.TryGetInt32(out int n) ? n : null;
            string message = e.TryGetProperty("error", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : "HTTP " + status;
            if (response.IsSuccessStatusCode) return (default, new BackendError(status, code, "the answer is not a success: " + message));
            return (default, new BackendError(status, code, message));
        }
        catch (TaskCanceledException)
        {
            // No cancellation token is passed to SendAsync; the client's own timeout surfaces as
            // this exception.
            return (default, new BackendError(0, null, "timed out"));
        }
        catch (HttpRequestException e)
        {
            // A failed connection has no status code and is reported as 0.
            return (default, new BackendError(e.StatusCode is { } s ? (int)s : 0, null, e.Message));
        }
    }

    private void Deliver(Action a)
    {
        // With a loop the action is queued and runs later, even if the exchange ended at once;
        // without one it runs here, before Deliver returns.
        if (mainLoop == null) a();
        else mainLoop.Post(_ => a(), null);
    }

    /// <summary>
    /// An empty string counts as missing, so callers get a non-empty value or a FormatException.
    /// </summary>
    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : throw new FormatException($"the answer has no {name}");

    /// <summary>
    /// The id is checked because it is later put into request paths, as in Save and SaveUser.
    /// </summary>
    private static string Id(JsonElement e, string name) =>
        Text(e, name) is var id && BackendNames.IsId(id) ? id : throw new FormatException($"the answer's {name} is not an id");

    private static JsonElement.ArrayEnumerator Results(JsonElement e) =>
        e.TryGetProperty("results", out var r) && r.ValueKind == JsonValueKind.Array ? r.EnumerateArray() : throw new FormatException("the answer has no results");

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }
}

/// <summary>No service set up: every request fails at once with <see cref="BackendError.NOT_CONFIGURED"/>, nothing is sent.</summary>
public sealed class OfflineBackend : IBackend
{
    /// <summary>
    /// One shared error for all failing calls, with no HTTP status and no service code.
    /// </summary>
    private static readonly BackendError NONE = new(0, null, BackendError.NOT_CONFIGURED);

    public bool isConfigured => false;
    public BackendUser? currentUser => null;
    public Task<BackendResult<BackendUser>> SignUp(string userName, string password, string? email = null) => Task.FromResult(new BackendResult<BackendUser>(NONE));
    public Task<BackendResult<BackendUser>> LogIn(string userName, string password) => Task.FromResult(new BackendResult<BackendUser>(NONE));
    /// <summary>
    /// Succeeds, like RestBackend.LogOut without a user: nobody is logged in, so there is no
    /// session to end.
    /// </summary>
    public Task<BackendResult> LogOut() => Task.FromResult(BackendResult.Success);
    public Task<BackendResult> SaveUser(BackendUser user) => Task.FromResult(new BackendResult(NONE));
    public Task<BackendResult<BackendObject>> Save(BackendObject item) => Task.FromResult(new BackendResult<BackendObject>(NONE));
    public Task<BackendResult<List<BackendObject>>> Find(BackendQuery query) => Task.FromResult(new BackendResult<List<BackendObject>>(NONE));
    public Task<BackendResult<int>> Count(BackendQuery query) => Task.FromResult(new BackendResult<int>(NONE));
    public void Dispose() { }
}
