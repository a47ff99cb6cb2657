/*
 * Checks the Node tree: lookup by path, inherited activity, sibling order, cloning, destruction
 * and world placement. A node constructed with a parent is appended to that parent's children,
 * which is how the trees here are put together. A later sibling lies on top of an earlier one, so
 * the strings from Names read from bottom to top.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

public class SceneGraphTests
{
    /// <summary>
    /// Root holds UI and Game, and UI holds Information with Time and then Score. The sibling test
    /// depends on this order of creation.
    /// </summary>
    private static Node Tree()
    {
        var root = new Node("root");
        var ui = new Node("UI", root);
        var info = new Node("Information", ui);
        _ = new Node("Time", info);
        _ = new Node("Score", info);
        _ = new Node("Game", root);
        return root;
    }

    private static string Names(Node n) => string.Join(",", n.Children.Select(c => c.name));

    /// <summary>
    /// The path starts below the node that is asked, so "root" is not part of it although the found
    /// node's own path includes it. One missing step gives null, not the deepest match.
    /// </summary>
    [Theory]
    [InlineData("UI/Information/Time", "root/UI/Information/Time")]
    [InlineData("UI/Information", "root/UI/Information")]
    [InlineData("Game", "root/Game")]
    [InlineData("UI/Missing/Time", null)]
    [InlineData("UI/Information/Time/Deeper", null)]
    public void FindFollowsAPathOfChildNames(string path, string? expected)
    {
        Assert.Equal(expected, Tree().Find(path)?.path);
    }

    [Fact]
    public void ANodeIsActiveOnlyWhenEveryAncestorIs()
    {
        var root = Tree();
        var time = root.Find("UI/Information/Time")!;
        Assert.True(time.activeInHierarchy);
        root.Find("UI")!.SetActive(false);
        // Switching UI off leaves the node's own flag alone; only the state derived from its
        // ancestors changes.
        Assert.True(time.activeSelf);
        Assert.False(time.activeInHierarchy);
        root.Find("UI")!.SetActive(true);
        Assert.True(time.activeInHierarchy);
    }

    [Fact]
    public void ReparentingPutsANodeOnTopAndFirstSiblingPutsItAtTheBottom()
    {
        var root = Tree();
        var info = root.Find("UI/Information")!;
        var game = root.Find("Game")!;
        game.SetParent(info);
        Assert.Equal("Time,Score,Game", Names(info));
        Assert.Equal("UI", Names(root));
        game.SetAsFirstSibling();
        Assert.Equal("Game,Time,Score", Names(info));
        Assert.Equal(0, game.GetSiblingIndex());
        // Information lies below UI, so this move would close a loop in the tree and is refused.
        Assert.Throws<InvalidOperationException>(() => root.Find("UI")!.SetParent(info));
    }

    [Fact]
    public void CloneCopiesTheSubtreeOnTopButNotTheHandlers()
    {
        var root = new Node("root");
        var template = new Node("Popup", root) { localPosition = new Vector3(10, 20, 0), size = new Vector2(100, 50) };
        template.SetActive(false);
        var label = new Node("Label", template) { text = new Text { text = "+100", fontSize = 30 } };
        template.button = new Button { interactable = false };
        int clicks = 0;
        template.button.OnClick += () => clicks++;
        _ = new Node("After", root);

        var copy = template.Clone();

        // The copy goes to the end of the parent's children, above "After", and not next to its
        // template.
        Assert.Equal("Popup,After,Popup", Names(root));
        Assert.NotSame(template, copy);
        Assert.False(copy.activeSelf);
        Assert.Equal(new Vector3(10, 20, 0), copy.localPosition);
        Assert.Equal("+100", copy.Find("Label")!.text!.text);
        // The text component is copied, not shared, so changing a copy's label leaves the template
        // as it was.
        Assert.NotSame(label.text, copy.Find("Label")!.text);
        Assert.False(copy.button!.interactable);
        // Enabled first, so that a count of zero cannot be put down to a disabled button.
        copy.button.interactable = true;
        copy.button.Click();
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Counts the calls, so that a second OnDestroy would show.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public int destroyed;
        public override void OnDestroy() => destroyed++;
    }

    [Fact]
    public void DestroyRemovesTheSubtreeAndTellsItsComponentsOnce()
    {
        var root = Tree();
        var info = root.Find("UI/Information")!;
        var probe = info.Find("Time")!.AddComponent<Probe>();
        info.Destroy();
        // Destroying a node again must do nothing, which is why the count below stays at 1.
        info.Destroy();
        Assert.Null(root.Find("UI/Information"));
        Assert.Equal(1, probe.destroyed);
        Assert.True(probe.node.isDestroyed);
        Assert.False(probe.node.activeInHierarchy);
    }

    [Fact]
    public void WorldPositionAddsParentsScaledPositions()
    {
        var root = new Node("root") { localPosition = new Vector3(100, 0, 0), localScale = new Vector3(2, 2, 1) };
        var child = new Node("child", root) { localPosition = new Vector3(10, -5, 0) };
        // The parent's scale applies to the child's offset before the parent's position is added:
        // 100 + 2 × 10 = 120 and 0 + 2 × -5 = -10.
        Assert.Equal(new Vector2(120, -10), child.worldPosition);
        Assert.Equal(new Vector2(2, 2), child.lossyScale);
    }
}
