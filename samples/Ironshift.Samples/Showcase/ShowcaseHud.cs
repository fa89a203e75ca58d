/*
 * Connects the showcase's widgets to what they control. Start adds the listeners, sets the first
 * spin speed and begins the repeating burst; Update then drives the fill images and the axis
 * read-out. The scene builder must assign the widgets and other references before Start, which
 * uses them without null checks.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Content.Sounds;

namespace Ironshift.Samples.Showcase;

/// <summary>
/// The showcase's widgets at work: fill images that cycle, a click counter, a slider
/// that sets the props' spin, quality buttons, vibration, a burst, and a read-out of the axes.
/// </summary>
public sealed class ShowcaseHud : Script
{
    public Image barFill;
    public Image columnFill;
    public Image radialFill;
    public Text counterText;
    public Text axesText;
    public Text qualityText;
    public Button clickButton;
    public Button lowButton;
    public Button mediumButton;
    public Button highButton;
    public Button vibrateButton;
    public Button burstButton;
    public Slider spinSlider;
    public ShowcaseSpinner[] spinners = [];
    public ParticleSystem explosion;
    public AudioSource sound;
    private int _clicks;
    private float _clock;

    protected override void Start()
    {
        clickButton.onClick.AddListener(() =>
        {
            _clicks++;
            counterText.text = $"Clicks: {_clicks}";
            sound.PlayOneShot(GameSounds.UiClick);
        });
        lowButton.onClick.AddListener(() => SetQuality(QualityLevel.Low));
        mediumButton.onClick.AddListener(() => SetQuality(QualityLevel.Medium));
        highButton.onClick.AddListener(() => SetQuality(QualityLevel.High));
        vibrateButton.onClick.AddListener(Handheld.Vibrate);
        burstButton.onClick.AddListener(Burst);
        spinSlider.onValueChanged.AddListener(v =>
        {
            // The array is read when the slider changes, so the listener follows whatever spinners
            // holds then.
            foreach (var s in spinners) s.degreesPerSecond = v;
        });
        // Set after the listener is added, so that a change raised by this assignment reaches the
        // spinners.
        spinSlider.value = 60f;
        ShowQuality();
        InvokeRepeating(Burst, 0.5f, 3f);
    }

    private void SetQuality(QualityLevel level)
    {
        QualitySettings.SetQualityLevel((int)level);
        sound.PlayOneShot(GameSounds.UiClick);
        ShowQuality();
    }

    /// <summary>
    /// Reads the level back from the settings, so the label shows the one in force.
    /// </summary>
    private void ShowQuality() => qualityText.text = "Quality: " + QualitySettings.names[QualitySettings.GetQualityLevel()];

    private void Burst()
    {
        explosion.Play();
        sound.PlayOneShot(GameSounds.Explosion, 0.6f);
    }

    protected override void Update()
    {
        _clock += Time.deltaTime;
        // Maps the sine from -1..1 to 0..1; the column shows the complement, so a bar at 0.8 goes
        // with a column at 0.2.
        float wave = 0.5f + 0.5f * MathF.Sin(_clock * 1.3f);
        barFill.fillAmount = wave;
        columnFill.fillAmount = 1f - wave;
        // Fills once every 4 seconds and starts again: at 5 seconds it stands at 0.25.
        radialFill.fillAmount = _clock * 0.25f % 1f;
        axesText.text = $"Horizontal {PlayerInput.GetAxis(InputAxes.Horizontal):+0.00;-0.00}   Vertical {PlayerInput.GetAxis(InputAxes.Vertical):+0.00;-0.00}";
        if (PlayerInput.GetKeyDown(KeyCode.F)) Burst();
    }
}
