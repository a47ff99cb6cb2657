using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The story scenes: the tengu walking in profile (the same figure as on the field), the princess, a cloud,
/// the thank-you scroll and the background. The background is drawn in greys because the scene tints it, cyan
/// for the prologue and orange for the epilogue: a sky over far mountains with a pagoda, a shrine gate by the
/// road the figures walk, and the graveyard below.
/// </summary>
public static partial class ArtCatalog
{
    private static readonly PixelArt.Palette STORY = PixelArt.Palette.Parse("story", """
        k = #14101e
        w = #fbf8f0
        l = #d4d8e2
        L = #a8aec0
        s = #f8cfa6
        t = #d8946c
        h = #231d38
        r = #c4283a
        e = #f0625a
        D = #7a1c26
        z = #e8b43a
        Z = #ffe27a
        p = #c83c88
        q = #f58cc4
        u = #7a4a2a
        U = #b07c40
        J = #efe8d4
        K = #c8bca0
        1 = #5a5e6a
        2 = #72768a
        3 = #8e92a4
        """);

    public const int STORY_BACKGROUND_WIDTH = 180, STORY_BACKGROUND_HEIGHT = 320;
    /// <summary>The row of the background where the road begins, under the walking figures.</summary>
    public const int STORY_ROAD_ROW = 134;

    private static void AddStoryArt()
    {
        for (int c = 0; c < 2; c++)
            for (int i = 0; i < ArtNames.IMAGE_COUNT; i++)
                AddAlias(ArtNames.StoryBossPicture(c, i), ArtNames.EnemyPicture(Enemy.Type.Tengu, c, i));

        AddPicture(ArtNames.STORY_PRINCESS, STORY, """
            .....kkkkkk.....
            ...kkhhhhhhkk...
            ..khhhhzhhhhhk..
            ..khhhhhhhhhhk..
            .khhssssssssshk.
            .khskssssskshhk.
            .khssssttssshhk.
            .khhksssssskhhk.
            .khkrrwwwwrrkhk.
            khhkrrzwwzrrkhhk
            khkeerrzzrreekhk
            khkrerrrrrrerkhk
            .kkrrqqrrqqrrkk.
            ..krrrrrrrrrrk..
            .kDrrrrrrrrrrDk.
            .kkkkkkkkkkkkkk.
            """);
        AddPicture(ArtNames.STORY_CLOUD, STORY, """
            ............kkkkkk..............
            ..........kkwwwwwwkk............
            .........kwwwwwwwwwwk...kkkk....
            ....kkkkkwwwwwwwwwwwwkkkwwwwkk..
            ..kkwwwwwwwwwwwwwwwwwwwwwwwwwwk.
            .kwwwwwwwwwwwwwwwwwwwwwwwwwwwwwk
            kwwwwwwwwwwwwwwwwwwwwwwwwwwwwwlk
            kwwwwwwwwwwwwwwwwwwwwwwwwwwwlllk
            kllwwwwwwwwwwwwwwwwwwwwwwllllLk.
            .kLllllwwwwwwwwwllllllllllLLkk..
            ..kkLLLlllllllllllLLLLLLkkk.....
            ....kkkkkkkkkkkkkkkkkkkk........
            """);
        AddPicture(ArtNames.STORY_THANK, () => ThankScroll(ArtNames.STORY_THANK));
        AddPicture(ArtNames.STORY_BACKGROUND, () => StoryBackground(ArtNames.STORY_BACKGROUND));
    }

    private static Color Grey(float v) => new(v, v, v);
    private static Color StoryColour(char letter) => STORY.TryGet(letter, out var c) ? c : Color.clear;

    /// <summary>A paper scroll between two wooden rollers, with "THANK YOU" and "FOR PLAYING" lettered on it.</summary>
    private static Sprite ThankScroll(string name)
    {
        const int w = 88, h = 44;
        var p = new PixelArt.Canvas(w, h);
        Color ink = StoryColour('k'), paper = StoryColour('J'), shade = StoryColour('K'), red = StoryColour('r');
        Color wood = StoryColour('u'), woodLight = StoryColour('U'), gold = StoryColour('z');
        p.Fill(4, 2, w - 4, h - 2, ink);
        p.Fill(5, 3, w - 5, h - 3, paper);
        p.Fill(5, h - 5, w - 5, h - 3, shade);
        p.Fill(7, 5, w - 7, 6, red);
        p.Fill(7, h - 7, w - 7, h - 6, red);
        foreach (int x in new[] { 0, w - 5 })
        {
            p.Fill(x, 0, x + 5, h, ink);
            p.Fill(x + 1, 1, x + 4, h - 1, wood);
            p.Fill(x + 1, 1, x + 2, h - 1, woodLight);
            p.Fill(x + 1, 0, x + 4, 1, gold);
            p.Fill(x + 1, h - 1, x + 4, h, gold);
        }
        var sprite = p.ToSprite(name);
        var letters = new[] { StoryColour('D'), red };
        var thank = PixelFont.Render(name, "THANK YOU", PixelFont.LATIN, 1, letters, paper);
        var playing = PixelFont.Render(name, "FOR PLAYING", PixelFont.LATIN, 1, letters, paper);
        sprite = PixelArt.Over(name, sprite, thank, (w - thank.width) / 2, 11);
        return PixelArt.Over(name, sprite, playing, (w - playing.width) / 2, 24);
    }

    /// <summary>Sky, sun, mountains, pagoda and shrine gate, the road and the graves, in greys for the scene's tint.</summary>
    private static Sprite StoryBackground(string name)
    {
        const int w = STORY_BACKGROUND_WIDTH, h = STORY_BACKGROUND_HEIGHT, road = STORY_ROAD_ROW;
        var p = new PixelArt.Canvas(w, h);

        // The sky brightens toward the horizon in dithered bands of a few greys.
        float[] sky = { 0.72f, 0.80f, 0.88f, 0.95f, 1f };
        for (int y = 0; y < road; y++)
            for (int x = 0; x < w; x++)
            {
                float t = y / (float)road * (sky.Length - 1) + PixelArt.Dither(x, y) - 0.5f;
                p.Put(x, y, Grey(sky[Math.Clamp((int)MathF.Round(t), 0, sky.Length - 1)]));
            }
        // The sun (or the evening sun, under the orange tint), low on the right.
        for (int y = 0; y < road; y++)
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Sqrt((x - 132) * (x - 132) + (y - 52) * (y - 52));
                if (d < 15) p.Put(x, y, Grey(1f));
                else if (d < 18 && PixelArt.Dither(x, y) < (18 - d) / 3f) p.Put(x, y, Grey(1f));
            }
        // Far mountains, then the nearer hill the pagoda stands on.
        for (int x = 0; x < w; x++)
        {
            float far = 96 + 12 * MathF.Sin(x * 0.045f + 0.6f) + 6 * MathF.Sin(x * 0.13f + 1.9f) + 3 * MathF.Sin(x * 0.31f);
            for (int y = (int)far; y < road; y++) p.Put(x, y, Grey(0.78f));
            float near = 118 + 8 * MathF.Sin(x * 0.03f + 2.4f) + 3 * MathF.Sin(x * 0.17f + 0.3f);
            for (int y = (int)near; y < road; y++) p.Put(x, y, Grey(0.64f));
        }
        var sprite = p.ToSprite(name);
        sprite = PixelArt.Over(name, sprite, PixelArt.Parse(name, STORY, """
            .....3.....
            ....333....
            ..3333333..
            .....3.....
            ...33333...
            .333333333.
            ....333....
            ...33333...
            .333333333.
            ....333....
            ...33333...
            .333333333.
            ....333....
            ....333....
            """), 24, 104);
        // The road the figures walk along, and the graveyard falling away below it.
        p = new PixelArt.Canvas(w, h);
        p.Fill(0, road, w, road + 16, Grey(0.86f));
        p.Fill(0, road + 16, w, road + 17, Grey(0.55f));
        for (int y = road + 17; y < h; y++)
            for (int x = 0; x < w; x++)
                p.Put(x, y, Grey(PixelArt.Dither(x, y) < (y - road) / (float)(h - road) * 0.8f ? 0.50f : 0.58f));
        for (int x = 3; x < w; x += 11)
            for (int y = road + 1; y < road + 15; y += 5)
                if ((x * 7 + y * 3) % 5 == 0) p.Put(x, y, Grey(0.70f));
        sprite = PixelArt.Over(name, sprite, p.ToSprite(name));
        // Rows of graves, smaller and fainter further back.
        var grave = PixelArt.Parse(name, STORY, """
            .1111.
            .1221.
            .1221.
            .1221.
            111111
            122221
            111111
            """);
        for (int row = 0; row < 5; row++)
        {
            int y = road + 24 + row * 34;
            for (int x = (row % 2) * 9 + 4; x < w - 6; x += 18)
                sprite = PixelArt.Over(name, sprite, grave, x, y);
        }
        // A shrine gate by the road, drawn last so it stands in front of the hill.
        return PixelArt.Over(name, sprite, PixelArt.Parse(name, STORY, """
            11111111111111111111
            .122222222222222221.
            ..1111111111111111..
            ....12........21....
            ..11111111111111111.
            ....12........21....
            ....12........21....
            ....12........21....
            ....12........21....
            ....12........21....
            ....12........21....
            ....12........21....
            ....12........21....
            ....12........21....
            ...1111......1111...
            """), 140, road - 14);
    }
}
