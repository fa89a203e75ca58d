namespace Ironshift.Engine.Navigation;

/// <summary>
/// What a marked volume does to the surface inside it. The values are area indices, so
/// a cell of kind K answers to the area mask bit 1 &lt;&lt; K.
/// </summary>
public enum NavAreaKind
{
    Walkable = 0,
    NotWalkable = 1,
    Water = 3,
}
