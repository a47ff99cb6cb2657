namespace Yomikari.Platform;

/// <summary>
/// How an image's colour combines with its picture. Normal multiplies (a tint). The actor materials add the
/// colour instead, so black is neutral and a flash is a colour laid over the sprite; they may also darken
/// (an actor down in a hole) or fade (a hidden actor).
/// </summary>
public sealed class Material
{
    public enum Blend { Multiply = 0, Additive = 1 }

    public string name { get; }
    public Blend blend { get; }
    /// <summary>Multiplies the picture's colour before the overlay is added: 1 leaves it, 0.5 darkens.</summary>
    public float brightness { get; }
    /// <summary>Multiplies the final alpha: 1 opaque, 0.5 half faded.</summary>
    public float opacity { get; }

    public Material(string name, Blend blend, float brightness = 1f, float opacity = 1f)
    {
        this.name = name;
        this.blend = blend;
        this.brightness = brightness;
        this.opacity = opacity;
    }

    public static readonly Material Default = new("Default", Blend.Multiply);
    public static readonly Material Additive = new("Additive", Blend.Additive);
}
