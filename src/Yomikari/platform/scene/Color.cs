using System.Globalization;

namespace Yomikari.Platform;

/// <summary>A colour with float channels in [0, 1], as the game's rules state colours.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f, 1f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);
    public static readonly Color red = new(1f, 0f, 0f, 1f);
    public static readonly Color cyan = new(0f, 1f, 1f, 1f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa"; anything else gives null.</summary>
    public static Color? FromHex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().Trim();
        if (s.StartsWith("#")) s = s[1..];
        if (s.Length != 6 && s.Length != 8) return null;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return null;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>The channel as a byte, clamped, for renderers that want 0..255.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
