using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// Switches the player's machine into its water form and back through a transition model:
/// 1.2 s in, 1.5 s back, the transition model showing in between.
/// </summary>
public sealed class TransformManager : Script
{
    public const float IntoWater = 1.2f, BackFromWater = 1.5f;
    public SceneObject? rob, rob1, dolphin, transModel;
    /// <summary>The transition model's controller: its "For" trigger starts the morph.</summary>
    public AnimationController? anim;
    public SceneObject? RTBtn, DTBtn, player;
    public AudioClip? transformClip;
    private AudioSource? audioS;

    protected override void Start()
    {
        player = SceneObject.FindWithTag("P");
        rob = SceneObject.FindWithTag("Player") ?? rob;
        audioS = GetComponent<AudioSource>();
        Place(transModel, rob);
    }

    public void RobotTBtn()
    {
        // The car is placed when the scene starts; look again if it was not there yet.
        if (rob == null || !rob.activeInHierarchy) rob = SceneObject.FindWithTag("Player") ?? rob;
        rob?.SetActive(false);
        Place(transModel, rob);
        transModel?.SetActive(true);
        RTBtn?.SetActive(false);
        anim?.SetTrigger("For");
        Invoke(Dolphinwait, IntoWater);
        Sound();
    }

    public void Dolphinwait()
    {
        dolphin?.SetActive(true);
        Place(dolphin, transModel);
        DTBtn?.SetActive(true);
        transModel?.SetActive(false);
    }

    public void DolphinTBtn()
    {
        Invoke(DOff, 0.1f);
        Place(transModel, dolphin);
        DTBtn?.SetActive(false);
        Invoke(waitTimetransfromer, 0.2f);
        Invoke(RobotWait, BackFromWater);
        Sound();
    }

    public void DOff() => dolphin?.SetActive(false);

    public void waitTimetransfromer() => transModel?.SetActive(true);

    public void RobotWait()
    {
        rob?.SetActive(true);
        Place(rob, dolphin);
        RTBtn?.SetActive(true);
        transModel?.SetActive(false);
    }

    public void Sound()
    {
        if (audioS != null && transformClip != null) audioS.PlayOneShot(transformClip);
    }

    private static void Place(SceneObject? what, SceneObject? at)
    {
        if (what == null || at == null) return;
        what.transform.SetPositionAndRotation(at.transform.position, at.transform.rotation);
        // A body keeps its own pose and speed unless told: the new form starts where the old one was, at rest.
        if (what.GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.position = at.transform.position;
            body.rotation = at.transform.rotation;
            body.velocity = System.Numerics.Vector3.Zero;
        }
    }
}
