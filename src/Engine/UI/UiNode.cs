using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>
/// One object of a UI tree with its laid-out rectangle, in drawing order, and the product
/// of its and its parents' transform scales (text is drawn that much smaller).
/// </summary>
public readonly record struct UiNode(SceneObject Object, CanvasRect Rect, Canvas Canvas, float Scale = 1f);
