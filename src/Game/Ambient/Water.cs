using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Ambient;

/// <summary>
/// Water contact feedback: while a player touches the water its panel shows, the splash
/// effect (the fourth child of the object tagged "P") runs and the water sound plays.
/// Without a "P" object, or with fewer than four children under it, there is no splash
/// effect: the panel and sound still work and one log line says what is missing.
/// </summary>
public sealed class Water : Script, ITriggerListener, ICollisionListener
{
    public const string ParticleHolderTag = "P";
    public SceneObject? waterPanel;
    private SceneObject? partic;
    private SceneObject? player;
    private AudioSource? audioS;
    private int _contacts;

    public SceneObject? Splash => partic;

    protected override void Start()
    {
        player = SceneObject.FindWithTag(ParticleHolderTag);
        if (player == null) Debug.LogWarning("Water: no object is tagged \"P\"; the water shows no splash effect.");
        else if (player.transform.childCount < 4) Debug.LogWarning($"Water: \"{player.name}\" has {player.transform.childCount} children, the splash effect is the fourth; none shows.");
        else partic = player.transform.GetChild(3).gameObject;
        audioS = GetComponent<AudioSource>();
    }

    public void OnTriggerEnter(Collider other) => Touch(other, true);

    public void OnTriggerExit(Collider other) => Touch(other, false);

    public void OnCollisionEnter(Collision collision) => Touch(collision.collider, true);

    public void OnCollisionExit(Collision collision) => Touch(collision.collider, false);

    private void Touch(Collider? other, bool entering)
    {
        if (other == null || !WaterParticle.IsPlayer(other)) return;
        // A machine with several colliders enters once: only the first contact and the last leaving count.
        _contacts = Math.Max(0, _contacts + (entering ? 1 : -1));
        if (entering ? _contacts != 1 : _contacts != 0) return;
        waterPanel?.SetActive(entering);
        partic?.SetActive(entering);
        if (audioS != null)
        {
            audioS.mute = !entering;
            if (entering && !audioS.isPlaying) audioS.Play();
        }
    }
}
