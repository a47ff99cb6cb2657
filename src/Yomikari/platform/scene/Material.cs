namespace Yomikari.Platform;

/// <summary>
/// How an image's colour combines with its picture. Normal multiplies (a tint). The actor materials add the
/// colour instead, so black is neutral and a flash is a colour laid over the sprite; they may also darken
/// (an actor down in a hole), sink below a rim (the lower part cut away) or fade (a hidden actor).
/// Two more serve darkness: a veil is a plain colour laid over what is under it, thinned in soft round spots
/// wherever a light image drawn before it in the frame shines; a light draws its picture as normal and is such
/// a spot, as wide as the light's own rectangle.
/// </summary>
public sealed class Material
{
    public enum Blend { Multiply = 0, Additive = 1, Veil = 2, Light = 3 }

    public string name { get; }
    public Blend blend { get; }
    /// <summary>Multiplies the picture's colour before the overlay is added: 1 leaves it, 0.5 darkens.</summary>
    public float brightness { get; }
    /// <summary>Multiplies the final alpha: 1 opaque, 0.5 half faded.</summary>
    public float opacity { get; }
    /// <summary>
    /// Share of the picture's height that has sunk below the lower edge of its rectangle: the picture is drawn
    /// that much lower and what falls below the edge is cut away. 0 draws it whole.
    /// </summary>
    public float cut { get; }

    public Material(string name, Blend blend, float brightness = 1f, float opacity = 1f, float cut = 0f)
    {
        this.name = name;
        this.blend = blend;
        this.brightness = brightness;
        this.opacity = opacity;
        this.cut = Math.Clamp(cut, 0f, 1f);
    }

    public static readonly Material Default = new("Default", Blend.Multiply);
    public static readonly Material Additive = new("Additive", Blend.Additive);
    public static readonly Material Veil = new("Veil", Blend.Veil);
    public static readonly Material Light = new("Light", Blend.Light);
}
