using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>
/// A civilian car that blows up at a player shot: a blast at every point of contact, +20,
/// a wreck left behind, and the car itself back where it was five seconds later.
/// </summary>
public sealed class TrafficeCarBlast : Script, ICollisionListener, ITriggerListener
{
    public const int BlastScore = 20;
    public const float ReturnDelay = 5f;

    public Vector3 deadPosition;
    public Template deadplace;
    public Template[] paritcle = Array.Empty<Template>();

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("fire")) BlowUp(collision.contacts);
    }

    // The launcher's shots are triggers: one entering is one contact where it stands.
    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("fire")) BlowUp([other.transform.position]);
    }

    internal void BlowUp(Vector3[] contacts)
    {
        if (!gameObject.activeInHierarchy) return;
        if (UImanager.instance.IsAlive()) UImanager.instance!.BlasticSoundMethod();
        if (paritcle.Length > 0)
        {
            var blast = paritcle[Rand.Range(0, paritcle.Length)];
            foreach (var point in contacts) Instantiate(blast, point, Quaternion.Identity);
        }
        UImanager.targetacheved += BlastScore;
        ScorePopup.Points(transform.position + ScorePopup.OverEnemy, BlastScore);
        if (deadplace != null) Instantiate(deadplace, transform.position + deadPosition, Quaternion.Identity);
        gameObject.SetActive(false);
    }

    protected override void OnDisable() => Invoke(CarEnableAgain, ReturnDelay);

    public void CarEnableAgain() => gameObject.SetActive(true);
}
