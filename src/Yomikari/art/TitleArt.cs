namespace Yomikari;

public static partial class ArtCatalog
{
    private static void AddTitleArt()
    {
    }
}
