namespace Ironshift.Engine.Core;

/// <summary>Hears that a watched transform's world pose changed (once until it drains its queue).</summary>
internal interface ITransformWatcher
{
    void TransformMoved(Transform t);
}
