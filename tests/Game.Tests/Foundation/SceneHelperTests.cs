/*
 * Tests helpers for transforms, cloning, destruction, components and UI materials on small object
 * trees built in a headless runtime. Child attaches a new object below a given parent, and most
 * tree tests start from it. Some removals take effect only when a frame ends, so those tests step
 * the runtime before they check. FreshRuntime also resets the state of the cloning helper, so the
 * shared parent of clones is not carried over between tests.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Zylo;

namespace Game.Tests.Foundation;

public class SceneHelperTests : FreshRuntime
{
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void ChildSearchPrefersTheCurrentLevelThenEarlierSubtrees()
    {
        var root = new GameObject("Root");
        var first = Child(root, "First");
        // Two objects named Hand sit at different depths. The one under First wins because its
        // subtree comes earlier, until a direct child of that name is added below.
        var deepHand = Child(Child(first, "Arm"), "Hand");
        var second = Child(root, "Second");
        Child(second, "Hand");
        Assert.Same(deepHand.Transform, root.Transform.FindInChildren("Hand"));
        var direct = Child(root, "Hand");
        Assert.Same(direct.Transform, CTransformer.FindChild(root.Transform, "Hand"));
        // The path may begin deeper down: Arm is not a direct child of Root.
        Assert.Same(deepHand.Transform, root.Transform.FindInChildren("Arm/Hand"));
        Assert.Null(root.Transform.FindInChildren("Foot"));
    }

    /// <summary>
    /// The distance is an upper limit and 0 means no limit: 3 above passes with 0 and with 4, but
    /// not with 2. An undefined direction answers false.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 0f, 3f, true)]
    [InlineData(Direction.Up, 2f, 3f, false)]
    [InlineData(Direction.Up, 4f, 3f, true)]
    [InlineData(Direction.Down, 0f, 3f, false)]
    [InlineData(Direction.Down, 0f, -3f, true)]
    [InlineData(Direction.X, 0f, 3f, false)]
    [InlineData((Direction)9, 0f, 3f, false)]
    public void DirectionTests(Direction direction, float distance, float heightAbove, bool expected)
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.Position = new Vector3(0, heightAbove, 0);
        Assert.Equal(expected, a.Transform.IsInDirection(b.Transform, direction, distance));
    }

    [Fact]
    public void CloneWithoutAParentGoesUnderTheKeptClonesRoot()
    {
        var source = new GameObject("Effect");
        // The source has no parent to share, so the clone falls back to the common root. Below,
        // Clone(true) on a child keeps its parent, while Clone(false) uses the common root even
        // then.
        var copy = source.Clone(true)!;
        Assert.Equal("Clones", copy.Transform.Parent!.GameObject.Name);
        Assert.Same(GameObejctExtension.CloneCollectionsTF, copy.Transform.Parent);
        Assert.True(copy.ActiveSelf);

        var holder = new GameObject("Holder");
        var inner = Child(holder, "Inner");
        Assert.Same(holder.Transform, inner.Clone(true)!.Transform.Parent);
        Assert.Same(GameObejctExtension.CloneCollectionsTF, inner.Clone(false)!.Transform.Parent);
        Assert.Null(((GameObject?)null).Clone(true));
    }

    [Fact]
    public void CloneUnderAParentCanBeInactive()
    {
        var parent = new GameObject("Page");
        var copy = new GameObject("Cell").Clone(parent.Transform, false);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
    }

    /// <summary>
    /// The children's world scale has to end at 1 whatever the start scale was, so under a parent
    /// scaled to 2 their local scale becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void SetSelfScaleKeepsTheChildrensWorldSizeAtScaleOne(float startScale, float newScale)
    {
        var go = new GameObject("Bubble");
        go.Transform.LocalScale = new Vector3(startScale);
        var a = Child(go, "a");
        var b = Child(go, "b");
        go.SetSelfScale(newScale, newScale, newScale);
        Assert.Equal(new Vector3(newScale), go.Transform.LocalScale);
        Assert.Equal(1f, a.Transform.LossyScale.X, 4);
        // Child order must survive the rescaling, since callers may find children by index.
        Assert.Equal(new[] { a.Transform, b.Transform }, new[] { go.Transform.GetChild(0), go.Transform.GetChild(1) });
    }

    [Fact]
    public void DistroyRemovesAtTheEndOfTheFrameOrAfterTheDelay()
    {
        var now = new GameObject("now");
        var later = new GameObject("later");
        // A negative delay means no delay: the object goes at the end of this frame.
        now.Distroy(-1);
        later.Distroy(0.5f);
        ((GameObject?)null).Distroy(-1);
        StepFrames(1);
        Assert.False(now.Alive());
        Assert.True(later.Alive());
        // Enough frames to pass the 0.5 second delay.
        StepFrames(40);
        Assert.False(later.Alive());
    }

    private sealed class Probe : Behaviour;

    [Fact]
    public void GetOrAddComponentSetsTheEnabledFlag()
    {
        var go = new GameObject("x");
        var added = GameObejctExtension.GetOrAddComponent<Probe>(go, false);
        Assert.False(added.Enabled);
        // The flag is applied to a component that already exists too, so a mere lookup can switch
        // it on or off.
        Assert.Same(added, GameObejctExtension.GetOrAddComponent<Probe>(go, true));
        Assert.True(added.Enabled);
        var onTransform = GameObejctExtension.GetOrAddComponent<Probe, Transform>(go.Transform, false);
        Assert.Same(added, onTransform);
        Assert.False(added.Enabled);
    }

    private sealed class Panel : Belvora.Engine.UI.Graphic;

    [Fact]
    public void GreyPutsTheSharedGreyMaterialOnAndTakesItOff()
    {
        var image = new GameObject("Icon").AddComponent<Panel>();
        image.GrayIn();
        Assert.Equal(MaterialEffect.Grey, image.Material!.Effect);
        // The material is the shared instance, so changing it would alter every graphic that uses
        // it.
        Assert.Same(Materials.Get("Material/UIGray.mat"), image.Material);
        image.GrayOut();
        Assert.Null(image.Material);
    }

    [Fact]
    public void SendingRecycleBrokenRemovesTheObject()
    {
        var go = new GameObject("Broken");
        go.AddComponent<RecycleAnim>();
        Assert.True(go.SendMessage("RecycleBroken"));
        // No frame is stepped here: the object must be gone as soon as the message returns.
        Assert.False(go.Alive());
    }

    [Fact]
    public void ClearChildAndDestroyChildrenRemoveEveryChild()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        for (int i = 0; i < 3; i++) { Child(a, $"c{i}"); Child(b, $"c{i}"); }
        Utils.ClearChild(a.Transform);
        b.Transform.DestroyChildren();
        // Lets removals that wait for the end of the frame happen before the children are counted.
        StepFrames(1);
        Assert.Equal(0, a.Transform.ChildCount);
        Assert.Equal(0, b.Transform.ChildCount);
    }
}
