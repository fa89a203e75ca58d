/*
 * Checks how the UI layout scales its canvas to the window, places anchored and stretched widgets,
 * and decides which widget a point hits. Apart from the scale test, which builds a bare UiLayout,
 * each test makes its widgets through UiFixture, steps the runtime so the layout is rebuilt, and
 * then queries Ui.Layout. Canvas coordinates start at the bottom left with y upwards, so the
 * centre of the default window is (640, 360).
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The expected scale is the smaller of width/1280 and height/720, and the canvas is the window
    /// divided by it. For 640x720 that is min(0.5, 1) = 0.5, giving a canvas of 1280x1440.
    /// </summary>
    [Theory]
    // window, expected scale, canvas width, canvas height
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(2560, 1440, 2f, 1280f, 720f)]
    [InlineData(2560, 720, 1f, 2560f, 720f)]    // wide: the canvas grows sideways
    [InlineData(1280, 1440, 1f, 1280f, 1440f)]  // tall: it grows upwards
    [InlineData(640, 720, 0.5f, 1280f, 1440f)]
    public void ReferenceSpaceAlwaysFitsTheWindow(int w, int h, float scale, float cw, float ch)
    {
        var layout = new UiLayout();
        layout.Build([], w, h);
        Assert.Equal(scale, layout.Scale, 3);
        Assert.Equal(cw, layout.Width, 1);
        Assert.Equal(ch, layout.Height, 1);
    }

    [Fact]
    public void RightAnchoredWidgetStaysAtTheRightEdgeOfAWideWindow()
    {
        using var ui = new UiFixture(2560, 720);
        var rt = ui.Add<Image>("Panel", 1f, 1f, -20f, -20f, 300f, 200f).GetComponent<RectTransform>()!;
        rt.pivot = new Vector2(1f, 1f);
        ui.Test.Step();
        var rect = ui.Ui.Layout.RectOf(rt.gameObject)!.Value;
        // The pivot is the top-right corner, so the -20 offsets place that corner at (2540, 700);
        // taking off the size gives x 2240 and y 500.
        Assert.Equal(new CanvasRect(2560 - 20 - 300, 720 - 20 - 200, 300, 200), rect);
        var screen = ui.Ui.Layout.ToScreenTopLeft(rect);
        // The top edge at 700 lies 20 below the window's height of 720, so flipping y gives 20.
        Assert.Equal(20f, screen.Y, 3);
        Assert.True(screen.X + screen.W <= 2560f);
    }

    [Fact]
    public void ChildrenAreLaidOutInsideTheirParentAndStretchFills()
    {
        using var ui = new UiFixture();
        var parent = ui.Add<Image>("Parent", 0f, 0f, 100f, 100f, 400f, 200f).GetComponent<RectTransform>()!;
        parent.pivot = Vector2.Zero;
        var child = ui.Add<Image>("Child", 0f, 0f, 0f, 0f, 0f, 0f, parent.transform).GetComponent<RectTransform>()!;
        child.Stretch(10f);
        ui.Test.Step();
        // The parent starts at (100, 100); a margin of 10 on each side moves the child to 110 and
        // leaves 400 - 20 by 200 - 20.
        Assert.Equal(new CanvasRect(110, 110, 380, 180), ui.Ui.Layout.RectOf(child.gameObject));
    }

    [Fact]
    public void HigherSortingOrderIsDrawnLaterAndHitFirst()
    {
        using var ui = new UiFixture();
        var low = ui.Add<Button>("Low", 0.5f, 0.5f, 0f, 0f, 200f, 200f);
        Canvas top = null!;
        Button high = null!;
        ui.Test.Build(() =>
        {
            var o = new SceneObject("Top Canvas");
            top = o.AddComponent<Canvas>();
            top.sortingOrder = 5;
            var b = new SceneObject("High", o.transform);
            b.AddComponent<RectTransform>().At(0.5f, 0.5f, 0f, 0f, 100f, 100f);
            high = b.AddComponent<Button>();
        });
        // The top canvas is made after but sorted by order; swap orders to prove the sort is not creation order.
        ui.Canvas.sortingOrder = 10;
        ui.Test.Step();
        // Both buttons cover the centre. Order 10 beats 5 here, and order 0 loses to it below.
        Assert.Same(low, ui.Ui.Layout.HandlerAt(new Vector2(640, 360))?.Handler);
        ui.Canvas.sortingOrder = 0;
        ui.Test.Step();
        Assert.Same(high, ui.Ui.Layout.HandlerAt(new Vector2(640, 360))?.Handler);
    }

    [Fact]
    public void PanelsBlockWhatIsBehindThemButTextDoesNot()
    {
        using var ui = new UiFixture();
        var button = ui.Add<Button>("Button", 0.5f, 0.5f, 0f, 0f, 200f, 100f);
        var label = ui.Add<Text>("Label", 0.5f, 0.5f, 0f, 0f, 200f, 100f);
        ui.Test.Step();
        // The label was added later over the same area, yet the button is still found.
        Assert.Same(button, ui.Ui.Layout.HandlerAt(new Vector2(640, 360))?.Handler);
        label.gameObject.SetActive(false);
        var panel = ui.Add<Image>("Panel", 0.5f, 0.5f, 0f, 0f, 400f, 400f);
        ui.Test.Step();
        // An Image has no handler to return, but it still hides the button until raycastTarget is
        // turned off.
        Assert.Null(ui.Ui.Layout.HandlerAt(new Vector2(640, 360)));
        panel.raycastTarget = false;
        ui.Test.Step();
        Assert.Same(button, ui.Ui.Layout.HandlerAt(new Vector2(640, 360))?.Handler);
    }

    [Fact]
    public void InactiveBranchesAreNotLaidOut()
    {
        using var ui = new UiFixture();
        var parent = ui.Add<Image>("Parent", 0.5f, 0.5f, 0f, 0f, 400f, 400f);
        var child = ui.Add<Button>("Child", 0.5f, 0.5f, 0f, 0f, 100f, 100f, parent.transform);
        parent.gameObject.SetActive(false);
        ui.Test.Step();
        // The child itself is still active; its parent being off is enough to leave it without a
        // rectangle.
        Assert.Null(ui.Ui.Layout.RectOf(child.gameObject));
        Assert.Null(ui.Ui.Layout.HitTest(new Vector2(640, 360)));
    }
}
