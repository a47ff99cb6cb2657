using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// A black sheet that fades out and then hides itself: the title's conceal, which softens the first moment
/// of every visit to the title (the cover, on top of it, hides only the very first one after start-up).
/// </summary>
public sealed class TitleFade : Behaviour
{
    public const float CONCEAL_SECONDS = 0.35f;

    private readonly float seconds;
    private float elapsed;

    public TitleFade(float seconds) => this.seconds = seconds;

    public override void Update()
    {
        elapsed += Engine.Time.deltaTime;
        float alpha = Math.Clamp(1f - elapsed / seconds, 0f, 1f);
        if (node.image is { } image && image.color.a != alpha) image.color = new Color(image.color.r, image.color.g, image.color.b, alpha);
        if (alpha <= 0f) node.SetActive(false);
    }

    /// <summary>Starts the fade again from black (when the node is shown anew).</summary>
    public void Restart() => elapsed = 0f;
}

/// <summary>The character-select frame's looping animation: it breathes, growing and fading a little.</summary>
public sealed class TitlePulse : Behaviour
{
    public const float PERIOD_SECONDS = 1.2f;
    private float elapsed;

    public override void Update()
    {
        elapsed = (elapsed + Engine.Time.deltaTime) % PERIOD_SECONDS;
        float wave = 0.5f - 0.5f * MathF.Cos(elapsed / PERIOD_SECONDS * MathF.Tau);
        float s = 1f + 0.06f * wave;
        node.localScale = new Vector3(s, s, 1f);
        if (node.image is { } image) image.color = new Color(image.color.r, image.color.g, image.color.b, 0.12f + 0.2f * wave);
    }
}

/// <summary>
/// The lottery capsule's drop: while shown it falls with gravity, bouncing once, and comes to rest below the
/// height the lottery waits for. Moving it back up (the lottery does so after each result) starts it afresh.
/// </summary>
public sealed class CapsuleDrop : Behaviour
{
    public const float GRAVITY = 5200f;
    public const float REST_Y = -640f;
    public const float BOUNCE = 0.35f;

    private float velocity;
    private float lastY = float.NaN;
    private bool hasBounced;

    public override void Update()
    {
        float y = node.localPosition.Y;
        if (float.IsNaN(lastY) || y > lastY + 0.5f)
        {
            velocity = 0f;
            hasBounced = false;
        }
        float dt = Engine.Time.deltaTime;
        velocity -= GRAVITY * dt;
        y += velocity * dt;
        if (y <= REST_Y)
        {
            y = REST_Y;
            velocity = hasBounced ? 0f : -velocity * BOUNCE;
            hasBounced = true;
        }
        node.localPosition = new Vector3(node.localPosition.X, y, node.localPosition.Z);
        lastY = y;
    }
}
