/*
 * Boots one host per development sheet page, gathers the picture nodes found there and checks the
 * place, size and label of each. The names gathered over the pages are then compared with the
 * catalogue's own, leaving out the Textures/dev_ pictures.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.art;

public class ContactSheetTests
{
    /// <summary>The picture nodes of a page: each is named after the picture it shows.</summary>
    private static List<Node> Pictures(Node page) =>
        page.Children.Where(n => n.image?.sprite != null && n.image.sprite.name == n.name).ToList();

    [Fact]
    public void TheSheetPagesShowEveryBuiltInPictureOnceInsideTheCanvasWithItsLabel()
    {
        var shown = new List<string>();
        foreach (var page in DevScenes.SHEET_PAGES)
        {
            using var host = new GameHost(new HostOptions { boot = GameBoot.Show(page.template) });
            var sheet = host.root.Children.Single();
            foreach (var node in Pictures(sheet))
            {
                shown.Add(node.name);
                var p = node.localPosition;
                // Positions are node centres measured from the middle of a 1080 x 1920 canvas, so
                // the centre's distance plus half the size may reach 540 across and 960 up or
                // down.
                Assert.True(MathF.Abs(p.X) + node.size.X / 2 <= 540 && MathF.Abs(p.Y) + node.size.Y / 2 <= 960,
                    $"{node.name} on {page.template} lies outside the canvas at ({p.X:0}, {p.Y:0})");
                float scale = DevScenes.SheetScale(node.image!.sprite!);
                Assert.Equal((node.image.sprite!.width * scale, node.image.sprite.height * scale), (node.size.X, node.size.Y));
                var label = sheet.Children.Single(n => n.name == "Label " + node.name);
                Assert.False(string.IsNullOrEmpty(label.text?.text));
                Assert.True(MathF.Abs(label.localPosition.Y) < 960, $"the label of {node.name} is off the page");
            }
        }
        // Both lists are sorted but not made distinct, so a picture shown twice fails just as one
        // left out does.
        var builtIn = ArtCatalog.PictureNames.Where(n => !n.StartsWith("Textures/dev_", StringComparison.Ordinal)).Order();
        Assert.Equal(builtIn, shown.Order());
    }
}
