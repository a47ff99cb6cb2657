using System.Numerics;

namespace Yomikari.Platform;

/// <summary>
/// Keeps a node at a fixed distance above the bottom edge of what the camera shows, so that on a tall window
/// a bottom row sits on the window's bottom edge instead of floating where the 1920-unit canvas ends. The
/// distance is from the edge to the node's centre, in world units.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    public float bottomOffset;

    public ScreenAnchor() { }

    public ScreenAnchor(float bottomOffset) => this.bottomOffset = bottomOffset;

    public override void Awake() => Place();

    public override void Update() => Place();

    public void Place()
    {
        if (node == null) return;
        float worldY = -Engine.MainCamera.orthographicSize + bottomOffset;
        float parentY = node.parent?.worldPosition.Y ?? 0f;
        float scale = node.parent?.lossyScale.Y ?? 1f;
        float y = scale != 0f ? (worldY - parentY) / scale : worldY;
        if (node.localPosition.Y != y) node.localPosition = new Vector3(node.localPosition.X, y, node.localPosition.Z);
    }

    public override Component? CloneFor(Node copy) => new ScreenAnchor(bottomOffset);
}
