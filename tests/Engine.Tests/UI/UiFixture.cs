using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

/// <summary>A runtime with the UI module and helpers to build widgets and move the mouse as a player does.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Test = new TestRuntime();
        Ui = UiInputModule.Of(Test.Runtime);
        Ui.ScreenWidth = width;
        Ui.ScreenHeight = height;
        Test.Build(() => Canvas = new SceneObject("Canvas").AddComponent<Canvas>());
    }

    public TestRuntime Test { get; }
    public UiInputModule Ui { get; }
    public Canvas Canvas { get; private set; } = null!;
    public InputState Input => Test.Runtime.Input;

    public T Add<T>(string name, float anchorX, float anchorY, float x, float y, float w, float h, Transform? parent = null) where T : Component, new()
    {
        T made = null!;
        Test.Build(() =>
        {
            var o = new SceneObject(name, parent ?? Canvas.transform);
            o.AddComponent<RectTransform>().At(anchorX, anchorY, x, y, w, h);
            made = o.AddComponent<T>();
        });
        return made;
    }

    /// <summary>Pointer at window pixels measured from the top-left, as a screen shows them.</summary>
    public void MoveTo(float x, float yFromTop) => Input.MousePosition = new Vector2(x, Ui.ScreenHeight - yFromTop);

    public void Hold(bool down)
    {
        Input.SetKey(KeyCode.Mouse0, down);
        Test.Step();
    }

    public void Click(float x, float yFromTop)
    {
        MoveTo(x, yFromTop);
        Test.Step();
        Hold(true);
        Hold(false);
    }

    /// <summary>A key tapped for one frame, then a frame with it released.</summary>
    public void Press(KeyCode key)
    {
        Input.Tap(key);
        Test.Step(2);
    }

    public void Dispose() => Test.Dispose();
}
