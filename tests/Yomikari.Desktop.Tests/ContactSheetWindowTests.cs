using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// Starts the program on each page of the contact sheet under the display and saves the window in artifacts/
/// (sheet.png is the field's things; sheet_enemies.png, sheet_characters.png and sheet_screens.png the rest;
/// field_preview.png shows them all on one field),
/// then checks the window pixel for pixel against the pictures: each art pixel is a crisp block of the
/// picture's own colour at the place the page gives it.
/// </summary>
public sealed class ContactSheetWindowTests : IClassFixture<ContactSheetWindowTests.Screenshots>
{
    public sealed class Screenshots
    {
        public readonly Dictionary<string, PngImage> images = new();
        public readonly string? failure;

        public Screenshots()
        {
            foreach (var page in DevScenes.SHEET_PAGES)
            {
                var (image, why) = WindowShots.Take(ArtifactName(page.template), new[] { "--show", page.template, "--frames", "3" });
                if (image == null)
                {
                    failure = why;
                    return;
                }
                images[page.template] = image;
            }
            // The whole cast on one field, kept beside the sheet for judging the pictures together.
            WindowShots.Take("field_preview.png", new[] { "--show", "Prefabs/Dev/FieldPreview", "--frames", "3" });
        }
    }

    /// <summary>"Prefabs/Dev/Sheet" is sheet.png, "Prefabs/Dev/SheetEnemies" sheet_enemies.png.</summary>
    public static string ArtifactName(string template)
    {
        string rest = template["Prefabs/Dev/Sheet".Length..];
        return rest.Length == 0 ? "sheet.png" : "sheet_" + rest.ToLowerInvariant() + ".png";
    }

    private readonly Screenshots shots;

    public ContactSheetWindowTests(Screenshots shots)
    {
        if (shots.failure != null) Assert.Fail(shots.failure);
        this.shots = shots;
    }

    public static TheoryData<string> Pages()
    {
        var data = new TheoryData<string>();
        foreach (var page in DevScenes.SHEET_PAGES) data.Add(page.template);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_opaque_pixel_of_every_picture_on_the_page_shows_in_its_own_colour(string template)
    {
        var png = shots.images[template];
        Assert.Equal((540, 960), (png.width, png.height));
        using var host = new GameHost(new HostOptions { boot = GameBoot.Show(template) });
        var sheet = host.root.Children.Single();
        float k = png.height * 0.5f / MainManager.OrthographicSizeFor(png.width, png.height);
        int pictures = 0, compared = 0;
        var wrong = new List<string>();
        foreach (var node in sheet.Children)
        {
            var sprite = node.image?.sprite;
            if (sprite == null || sprite.name != node.name) continue;
            pictures++;
            // The renderer rounds the picture's corners to whole window pixels.
            float left = MathF.Round(png.width * 0.5f + (node.localPosition.X - node.size.X * 0.5f) * k);
            float top = MathF.Round(png.height * 0.5f - (node.localPosition.Y + node.size.Y * 0.5f) * k);
            float block = node.size.X * k / sprite.width;
            int misses = 0;
            for (int y = 0; y < sprite.height; y++)
            {
                for (int x = 0; x < sprite.width; x++)
                {
                    int i = (y * sprite.width + x) * 4;
                    if (sprite.pixels[i + 3] != 255) continue;
                    var seen = png[(int)(left + (x + 0.5f) * block), (int)(top + (y + 0.5f) * block)];
                    compared++;
                    if (Math.Abs(seen.r - sprite.pixels[i]) > 3 || Math.Abs(seen.g - sprite.pixels[i + 1]) > 3 || Math.Abs(seen.b - sprite.pixels[i + 2]) > 3)
                        misses++;
                }
            }
            if (misses > 0) wrong.Add($"{node.name}: {misses} pixels");
        }
        Assert.True(pictures > 20, $"only {pictures} pictures on {template}");
        Assert.True(compared > pictures * 20, $"only {compared} pixels compared");
        Assert.Empty(wrong);
    }
}
