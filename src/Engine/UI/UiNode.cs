using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>One object of a UI tree with its laid-out rectangle, in drawing order.</summary>
public readonly record struct UiNode(SceneObject Object, CanvasRect Rect, Canvas Canvas);
