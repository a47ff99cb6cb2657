using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Yomikari.Platform;

/// <summary>
/// A mobile-backend service: user accounts and stored objects. Every request is asynchronous and completes once,
/// on the main loop, with a value or an error; the current user changes only there.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>False when no service is set up (no address): every request then fails at once without a word sent.</summary>
    bool isConfigured { get; }
    /// <summary>The user logged in or signed up last, or null.</summary>
    BackendUser? currentUser { get; }

    /// <summary>A new account; on success it is the current user and has an object id.</summary>
    Task<BackendResult<BackendUser>> SignUp(string userName, string password, string? email = null);
    Task<BackendResult<BackendUser>> LogIn(string userName, string password);
    /// <summary>Ends the current user's session; the current user is gone once the service agrees or no longer knows it.</summary>
    Task<BackendResult> LogOut();
    /// <summary>Sends the user's pending changes (name, access list); they take effect on success and are dropped on failure.</summary>
    Task<BackendResult> SaveUser(BackendUser user);
    /// <summary>Creates the object (no object id yet) or updates it, as the current user.</summary>
    Task<BackendResult<BackendObject>> Save(BackendObject item);
    Task<BackendResult<List<BackendObject>>> Find(BackendQuery query);
    Task<BackendResult<int>> Count(BackendQuery query);
}

/// <summary>
/// What went wrong: the HTTP status (0 when no answer came), the service's own error code (null when the answer
/// had none, such as a refused application key) and its message.
/// </summary>
public sealed record BackendError(int status, int? code, string message)
{
    /// <summary>The service's code in decimal, else "HTTP" and the status, else "network": how callers tell errors apart.</summary>
    public string id =>
        code is { } c ? c.ToString(CultureInfo.InvariantCulture)
        : status > 0 ? "HTTP " + status.ToString(CultureInfo.InvariantCulture)
        : NETWORK;

    public const string NETWORK = "network";
    public const string NOT_CONFIGURED = "not configured";
}

public readonly struct BackendResult
{
    public BackendError? error { get; }
    public bool isSuccess => error == null;
    public BackendResult(BackendError? error) => this.error = error;
    public static BackendResult Success => default;
}

public readonly struct BackendResult<T>
{
    public T? value { get; }
    public BackendError? error { get; }
    public bool isSuccess => error == null;
    public BackendResult(T value) { this.value = value; error = null; }
    public BackendResult(BackendError error) { value = default; this.error = error; }
}

/// <summary>Who may read and write an object: everyone, and users by object id.</summary>
public sealed class BackendAcl
{
    private readonly SortedDictionary<string, (bool read, bool write)> entries = new(StringComparer.Ordinal);
    private const string PUBLIC = "*";

    public void SetPublicAccess(bool read, bool write) => Set(PUBLIC, read, write);
    public void SetUserAccess(string userId, bool read, bool write) => Set(BackendNames.CheckId(userId), read, write);

    public bool publicRead => Get(PUBLIC).read;
    public bool publicWrite => Get(PUBLIC).write;
    public bool CanRead(string userId) => Get(userId).read;
    public bool CanWrite(string userId) => Get(userId).write;
    public IEnumerable<string> users => entries.Keys.Where(k => k != PUBLIC);

    private (bool read, bool write) Get(string key) => entries.TryGetValue(key, out var e) ? e : (false, false);

    private void Set(string key, bool read, bool write)
    {
        if (read || write) entries[key] = (read, write);
        else entries.Remove(key);
    }

    internal JsonObject ToJson()
    {
        var o = new JsonObject();
        foreach (var (key, (read, write)) in entries)
        {
            var e = new JsonObject();
            if (read) e["read"] = true;
            if (write) e["write"] = true;
            o[key] = e;
        }
        return o;
    }

    internal static BackendAcl? FromJson(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        var acl = new BackendAcl();
        foreach (var p in e.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Object) continue;
            bool read = p.Value.TryGetProperty("read", out var r) && r.ValueKind == JsonValueKind.True;
            bool write = p.Value.TryGetProperty("write", out var w) && w.ValueKind == JsonValueKind.True;
            if (p.Name == PUBLIC || BackendNames.IsId(p.Name)) acl.Set(p.Name, read, write);
        }
        return acl;
    }
}

/// <summary>
/// A stored object of a named class: its id once saved, its fields (text, whole numbers, numbers, booleans) and
/// its access list. Reading a field that is absent or of another kind gives the default.
/// </summary>
public sealed class BackendObject
{
    public string className { get; }
    public string? objectId { get; internal set; }
    public BackendAcl? acl { get; set; }
    private readonly Dictionary<string, JsonValue?> fields = new(StringComparer.Ordinal);

    public BackendObject(string className) => this.className = BackendNames.CheckClass(className);

    public IEnumerable<string> fieldNames => fields.Keys;

    public void Set(string field, string value) => fields[BackendNames.CheckField(field)] = JsonValue.Create(value);
    public void Set(string field, long value) => fields[BackendNames.CheckField(field)] = JsonValue.Create(value);
    public void Set(string field, double value) =>
        fields[BackendNames.CheckField(field)] = double.IsFinite(value) ? JsonValue.Create(value) : throw new ArgumentOutOfRangeException(nameof(value), "not a finite number");
    public void Set(string field, bool value) => fields[BackendNames.CheckField(field)] = JsonValue.Create(value);

    public string GetString(string field, string defaultValue = "") =>
        fields.TryGetValue(field, out var v) && v != null && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    /// <summary>A whole number; a number with a fraction is cut toward zero, one outside 32 bits is clamped.</summary>
    public int GetInt(string field, int defaultValue = 0)
    {
        if (!fields.TryGetValue(field, out var v) || v == null || v.GetValueKind() != JsonValueKind.Number) return defaultValue;
        if (v.TryGetValue(out long l)) return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        double d = v.GetValue<double>();
        return double.IsFinite(d) ? (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue) : defaultValue;
    }

    public bool Has(string field) => fields.ContainsKey(field);

    internal JsonObject ToJson()
    {
        var o = new JsonObject();
        foreach (var (key, value) in fields) o[key] = value?.DeepClone();
        if (acl != null) o["ACL"] = acl.ToJson();
        return o;
    }

    /// <summary>The fields of an answer; the service's own bookkeeping (dates, pointers) is left out.</summary>
    internal void ReadFrom(JsonElement e)
    {
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "objectId":
                    if (p.Value.ValueKind == JsonValueKind.String && BackendNames.IsId(p.Value.GetString())) objectId = p.Value.GetString();
                    break;
                case "ACL":
                    acl = BackendAcl.FromJson(p.Value);
                    break;
                case "createdAt" or "updatedAt" or "className" or "__type":
                    break;
                default:
                    if (!BackendNames.IsField(p.Name)) break;
                    if (p.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False)
                        fields[p.Name] = JsonValue.Create(p.Value);
                    break;
            }
        }
    }
}

/// <summary>An account: its object id, confirmed name, and the changes waiting for <see cref="IBackend.SaveUser"/>.</summary>
public sealed class BackendUser
{
    public string objectId { get; }
    public string userName { get; internal set; }
    public BackendAcl? acl { get; internal set; }
    /// <summary>Proves the log-in to the service; kept in memory only and never shown.</summary>
    internal string sessionToken { get; }

    internal string? pendingUserName;
    internal BackendAcl? pendingAcl;

    internal BackendUser(string objectId, string userName, string sessionToken)
    {
        this.objectId = objectId;
        this.userName = userName;
        this.sessionToken = sessionToken;
    }

    public void SetUserName(string name) => pendingUserName = name;
    public void SetAcl(BackendAcl value) => pendingAcl = value;
    public bool isDirty => pendingUserName != null || pendingAcl != null;

    public override string ToString() => $"user {userName} ({objectId})";
}

/// <summary>
/// A query of one class: equality and greater-than conditions, one descending order, a limit. Values travel as
/// JSON values, so a text such as {"$gt":0} is compared as that text and never read as a condition.
/// </summary>
public sealed class BackendQuery
{
    public string className { get; }
    private readonly JsonObject where = new();
    private string? order;
    private int? limit;

    public BackendQuery(string className) => this.className = BackendNames.CheckClass(className);

    public BackendQuery WhereEqualTo(string field, string value) => Where(field, JsonValue.Create(value));
    public BackendQuery WhereEqualTo(string field, long value) => Where(field, JsonValue.Create(value));
    public BackendQuery WhereGreaterThan(string field, long value) => Where(field, new JsonObject { ["$gt"] = value });

    public BackendQuery OrderByDescending(string field)
    {
        order = "-" + BackendNames.CheckField(field);
        return this;
    }

    public BackendQuery Limit(int count)
    {
        limit = count >= 0 ? count : throw new ArgumentOutOfRangeException(nameof(count));
        return this;
    }

    private BackendQuery Where(string field, JsonNode condition)
    {
        where[BackendNames.CheckField(field)] = condition;
        return this;
    }

    /// <summary>The query part of the address, every value escaped.</summary>
    internal string ToQueryString(bool isCount)
    {
        var parts = new List<string>();
        if (where.Count > 0) parts.Add("where=" + Uri.EscapeDataString(where.ToJsonString()));
        if (isCount)
        {
            parts.Add("count=1");
            parts.Add("limit=0");
        }
        else
        {
            if (order != null) parts.Add("order=" + Uri.EscapeDataString(order));
            if (limit is { } l) parts.Add("limit=" + l.ToString(CultureInfo.InvariantCulture));
        }
        return string.Join("&", parts);
    }
}

/// <summary>
/// The names that go into addresses and queries: classes, fields and object ids are plain words, checked before
/// they are used, so none of them can change which address or which condition a request has.
/// </summary>
internal static partial class BackendNames
{
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,63}$")]
    private static partial Regex Word();

    [GeneratedRegex("^[A-Za-z0-9]{1,64}$")]
    private static partial Regex Id();

    public static bool IsField(string? name) => name != null && Word().IsMatch(name);
    public static bool IsId(string? id) => id != null && Id().IsMatch(id);

    public static string CheckClass(string name) => IsField(name) ? name : throw new ArgumentException($"not a class name: '{name}'", nameof(name));
    public static string CheckField(string name) => IsField(name) ? name : throw new ArgumentException($"not a field name: '{name}'", nameof(name));
    public static string CheckId(string id) => IsId(id) ? id : throw new ArgumentException($"not an object id: '{id}'", nameof(id));
}
