namespace Ironshift.Engine.Core;

/// <summary>
/// A subsystem the runtime drives (input, physics, navigation, audio ...). Modules are
/// called by their <see cref="Order"/>, then in the order they were added; each hook has an
/// empty default so a module overrides only the moments it cares about.
/// </summary>
public interface IEngineModule
{
    /// <summary>The module's place in each frame's calls; see <see cref="ModuleOrder"/>.</summary>
    int Order => ModuleOrder.Default;

    /// <summary>Once per frame, before the fixed steps.</summary>
    void BeginFrame() { }

    /// <summary>After the scripts' FixedUpdate of one fixed step: step the simulation and send its events.</summary>
    void FixedStep(float dt) { }

    /// <summary>After LateUpdate, before drawing: sync state the host reads.</summary>
    void EndFrame() { }

    void ObjectActivationChanged(SceneObject obj, bool active) { }

    void ObjectDestroyed(SceneObject obj) { }

    /// <summary>Before the objects of the outgoing scene are destroyed.</summary>
    void SceneUnloading(string sceneName) { }

    /// <summary>After a new scene has been built and woken.</summary>
    void SceneLoaded(string sceneName) { }
}
