using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>The runtime's application events and host settings, reached as <c>runtime.Application</c> and <c>runtime.HostSettings</c>.</summary>
public static class ApplicationRuntimeExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>Focus, pause-on-focus-loss, links, vibration and quit: between the game and its host.</summary>
        public ApplicationEvents Application => runtime.GetOrAddModule(static rt => new ApplicationEvents(rt.Log));

        /// <summary>Display and input settings the host honours; a desktop host installs its own.</summary>
        public IHostSettings HostSettings
        {
            get => runtime.GetOrAddModule(static _ => new HostSettingsSlot()).Settings;
            set => runtime.GetOrAddModule(static _ => new HostSettingsSlot()).Settings = value;
        }
    }

    private sealed class HostSettingsSlot : IEngineModule
    {
        public IHostSettings Settings = new StoredHostSettings();
    }
}
