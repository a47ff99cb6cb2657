/*
 * Checks that the built-in art can be made: each picture and sound of the catalogue comes out
 * non-empty, the text form of a picture is read or refused with a reason, and a tone has the asked
 * pitch and length. Only the catalogue test boots a GameHost, whose boot callback registers the
 * content; the others call PixelArt and Synth directly.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.art;

public class ArtCatalogTests
{
    [Fact]
    public void EveryBuiltInPictureAndSoundIsMadeWithoutFault()
    {
        using var host = new GameHost(new HostOptions { boot = _ => GameBoot.RegisterContent() });
        Assert.NotEmpty(ArtCatalog.PictureNames);
        foreach (var name in ArtCatalog.PictureNames)
        {
            var picture = ArtCatalog.MakePicture(name)!;
            Assert.False(picture.isEmpty, name);
            Assert.Equal(name, picture.name);
        }
        foreach (var name in ArtCatalog.SoundNames)
        {
            var sound = ArtCatalog.MakeSound(name)!;
            Assert.False(sound.isEmpty, name);
        }
    }

    [Theory]
    [InlineData("k = #000000\n--\nkk\nk", "row 1")]
    [InlineData("k = #000000\n--\nkx", "letter 'x'")]
    [InlineData("k = black\n--\nk", "no #rrggbb")]
    [InlineData("k = #000000\n--\n", "no rows")]
    public void AFaultyPictureSaysWhatIsWrong(string source, string message)
    {
        // The message must carry the picture's name besides the fault. Rows count from zero, so a
        // short second row is "row 1".
        var e = Assert.Throws<FormatException>(() => PixelArt.Parse("Textures/broken", source));
        Assert.Contains("Textures/broken", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void APictureReadsItsPaletteTopRowFirstAndMirrorsLeft()
    {
        var s = PixelArt.Parse("p", "a = #ff0000\nb = #0000ff80\n--\nab.\n...");
        Assert.Equal((3, 2), (s.width, s.height));
        // Twelve bytes are the top row, three RGBA pixels: a colour without alpha digits gets 255,
        // 80 hex gives 128, and a dot is four zeros.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128, 0, 0, 0, 0 }, s.pixels[..12]);
        var m = PixelArt.Mirror("q", s);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 255, 128, 255, 0, 0, 255 }, m.pixels[..12]);
    }

    [Fact]
    public void ATonePlaysAtItsPitchForItsLength()
    {
        var tone = Synth.Tone("t", 440f, 0.5f);
        Assert.Equal(Synth.SAMPLE_RATE / 2, tone.samples.Length);
        int crossings = 0;
        for (int i = 1; i < tone.samples.Length; i++)
            if (tone.samples[i - 1] < 0 && tone.samples[i] >= 0) crossings++;
        // 440 Hz for half a second is 220 cycles, so about 220 rises through zero.
        Assert.InRange(crossings, 218, 221);
    }
}
