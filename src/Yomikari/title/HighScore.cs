using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The local view of one ranking record on the backend ("HighScore": "Name", "Score", "Stage"), and its two
/// requests. <see cref="isCorrect"/> says a request has been sent and not yet taken up by the ranking steps;
/// <see cref="isCorrectFinish"/> says it succeeded. A failed request keeps its error code and never finishes.
/// </summary>
public sealed class HighScore
{
    public const int RANKING_MAX = 20;
    public const string CLASS_NAME = "HighScore";
    public const string FIELD_NAME = "Name";
    public const string FIELD_SCORE = "Score";
    public const string FIELD_STAGE = "Stage";

    public int score;
    public int stage;
    public object? time;
    public string name;
    public bool isCorrect;
    public bool isCorrectFinish;
    public string? errorCode;

    // The backend object this record was read from or saved as; the next save writes to it.
    private BackendObject? record;

    public HighScore(int score, int stage, string name)
    {
        this.score = score;
        this.stage = stage;
        this.name = name;
    }

    /// <summary>
    /// Reads the player's record; a player without one gets a record of 0, saved before the request counts as
    /// finished, so the upload that follows has an object to write to.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game's given name")]
    public async Task fetch()
    {
        isCorrect = true;
        errorCode = null;
        var found = await Engine.Backend.Find(new BackendQuery(CLASS_NAME).WhereEqualTo(FIELD_NAME, name));
        if (!found.isSuccess)
        {
            errorCode = found.error!.id;
            return;
        }
        if (found.value!.Count > 0)
        {
            record = found.value[0];
            score = record.GetInt(FIELD_SCORE);
            stage = record.GetInt(FIELD_STAGE);
        }
        else
        {
            var made = NewRecord(0, 0);
            var saved = await Engine.Backend.Save(made);
            if (!saved.isSuccess)
            {
                errorCode = saved.error!.id;
                return;
            }
            record = made;
            score = 0;
            stage = 0;
        }
        isCorrectFinish = true;
    }

    /// <summary>Writes the local score and stage to the player's record (found or made by the fetch, or looked up again).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game's given name")]
    public async Task save()
    {
        isCorrect = true;
        errorCode = null;
        var target = record;
        if (target == null)
        {
            var found = await Engine.Backend.Find(new BackendQuery(CLASS_NAME).WhereEqualTo(FIELD_NAME, name));
            if (!found.isSuccess)
            {
                errorCode = found.error!.id;
                return;
            }
            target = found.value!.Count > 0 ? found.value[0] : NewRecord(score, stage);
        }
        // The server takes a record only under its owner's present name.
        target.Set(FIELD_NAME, name);
        target.Set(FIELD_SCORE, score);
        target.Set(FIELD_STAGE, stage);
        var result = await Engine.Backend.Save(target);
        if (!result.isSuccess)
        {
            errorCode = result.error!.id;
            return;
        }
        record = target;
        isCorrectFinish = true;
    }

    /// <summary>A new record: everyone may read it, its owner alone write it.</summary>
    private BackendObject NewRecord(int score, int stage)
    {
        var o = new BackendObject(CLASS_NAME);
        o.Set(FIELD_NAME, name);
        o.Set(FIELD_SCORE, score);
        o.Set(FIELD_STAGE, stage);
        if (Engine.Backend.currentUser is { } user)
        {
            var acl = new BackendAcl();
            acl.SetPublicAccess(read: true, write: false);
            acl.SetUserAccess(user.objectId, read: true, write: true);
            o.acl = acl;
        }
        return o;
    }

    internal static HighScore From(BackendObject o) =>
        new(o.GetInt(FIELD_SCORE), o.GetInt(FIELD_STAGE), o.GetString(FIELD_NAME));
}

/// <summary>The player's rank and the best records, with the two requests that fill them.</summary>
public sealed class LeaderBoard
{
    public int currentRank;
    public List<HighScore> topRankers = new();
    public List<HighScore> neighbors = new();
    public bool isCorrect;
    public bool isfetchRankFinish;
    public bool isfetchTopRankersFinish;
    public string? errorCode;

    /// <summary>The rank of a score: one more than the records above it, so equal scores share a rank.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game's given name")]
    public async Task fetchRank(int score)
    {
        isCorrect = true;
        errorCode = null;
        var counted = await Engine.Backend.Count(new BackendQuery(HighScore.CLASS_NAME).WhereGreaterThan(HighScore.FIELD_SCORE, score));
        if (!counted.isSuccess)
        {
            errorCode = counted.error!.id;
            return;
        }
        currentRank = counted.value + 1;
        isfetchRankFinish = true;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game's given name")]
    public async Task fetchTopRankers()
    {
        isCorrect = true;
        errorCode = null;
        var found = await Engine.Backend.Find(new BackendQuery(HighScore.CLASS_NAME).OrderByDescending(HighScore.FIELD_SCORE).Limit(HighScore.RANKING_MAX));
        if (!found.isSuccess)
        {
            errorCode = found.error!.id;
            return;
        }
        topRankers = found.value!.Select(HighScore.From).ToList();
        isfetchTopRankersFinish = true;
    }
}
