using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Screens for checking the renderer and the sound output: every kind of thing a game screen draws, at known
/// places, so a screenshot can be checked pixel by pixel.
/// </summary>
public static class DevScenes
{
    public static readonly Color TINT = new(0.2f, 0.8f, 0.4f);
    public static readonly Color OVERLAY = new(0.5f, 0.0f, 0.0f, 1f);
    public static readonly Color BACKGROUND = new(0.05f, 0.05f, 0.1f);

    public static Node Showcase()
    {
        var root = UI.Canvas("Showcase");
        UI.Panel(root, "Background", Vector2.Zero, new Vector2(1080, 1920), BACKGROUND);
        // White square, and the same picture tinted: the tint is the colour that shows.
        UI.Panel(root, "White", new Vector2(-300, 600), new Vector2(240, 240), Color.white);
        UI.Panel(root, "Tinted", new Vector2(0, 600), new Vector2(240, 240), TINT);
        // The face with an additive overlay: every pixel gains the overlay's red.
        UI.Picture(root, "Face", new Vector2(300, 600), new Vector2(240, 240), "Textures/dev_face");
        var actor = UI.Picture(root, "Actor", new Vector2(300, 300), new Vector2(240, 240), "Textures/dev_face", Material.Additive);
        actor.image!.color = OVERLAY;
        UI.Label(root, "Latin", new Vector2(0, 0), new Vector2(1000, 120), "Yomikari 123", 80, TextAnchor.MiddleCenter);
        UI.Label(root, "Japanese", new Vector2(0, -200), new Vector2(1000, 160), "ひらがな　カタカナ　漢字", 80, TextAnchor.MiddleCenter);
        UI.Label(root, "Rich", new Vector2(0, -400), new Vector2(1000, 120), "Ready <color=#ff0000>GO</color>", 80, TextAnchor.MiddleCenter);
        return root;
    }

    /// <summary>Plays a one-second 440 Hz tone once.</summary>
    public static Node Tone()
    {
        var root = UI.Canvas("Tone");
        UI.Label(root, "Caption", Vector2.Zero, new Vector2(1000, 120), "440 Hz", 80, TextAnchor.MiddleCenter);
        var player = root.AddComponent<AudioSource>();
        player.clip = Engine.Resources.LoadClip("Sounds/dev_tone_440");
        root.AddComponent<PlayOnStart>();
        return root;
    }

    private sealed class PlayOnStart : Behaviour
    {
        public override void Start() => node.GetComponent<AudioSource>()?.Play();
    }
}
