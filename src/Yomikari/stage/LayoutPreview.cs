using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Prints generated layouts as JSON lines, for whoever tunes the stage table: one object per layout with the
/// stage (-1 for the tutorial), the seed and the 170 cells in index order, enumerations by name.
/// </summary>
public static class LayoutPreview
{
    public const int TUTORIAL_STAGE = -1;

    /// <summary>Seeds the shared generator once with the seed, then writes count layouts of the stage.</summary>
    public static void Write(TextWriter output, int stage, int seed, int count)
    {
        if (stage != TUTORIAL_STAGE && (stage < 0 || stage >= Data.stageDataList.Count))
            throw new ArgumentOutOfRangeException(nameof(stage), $"stage {stage} is not in the stage table (0 to {Data.stageDataList.Count - 1})");
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "count must be at least 1");
        GameRandom.InitState(seed);
        using var buffer = new MemoryStream();
        for (int k = 0; k < count; k++)
        {
            var cells = GameManager.GetCellList(stage == TUTORIAL_STAGE, Math.Max(stage, 0));
            buffer.SetLength(0);
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                json.WriteStartObject();
                json.WriteNumber("stage", stage);
                json.WriteNumber("seed", seed);
                json.WriteStartArray("cells");
                foreach (var c in cells)
                {
                    json.WriteStartObject();
                    json.WriteNumber("point", c.point);
                    json.WriteNumber("pointX", c.pointX);
                    json.WriteNumber("pointY", c.pointY);
                    json.WriteString("terrainType", c.terrainType.ToString());
                    json.WriteString("obstacleType", c.obstacleType.ToString());
                    json.WriteString("enemyType", c.enemyType.ToString());
                    json.WriteString("itemType", c.itemType.ToString());
                    json.WriteBoolean("isHoleOpen", c.isHoleOpen);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
    }
}
