using System.Collections;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Kettlewing;

/// <summary>
/// A banner of promoted apps: puts up the feed's first ready advert (growing the panel in),
/// switches to the next one every <see cref="timeToChangeAd"/> seconds, and on a tap opens
/// the app or its link and hides until the next switch. The view's own object stays active
/// while the panel is hidden, since the switching and the listening run here.
/// </summary>
public abstract class PromoBannerView<TManager> : Script where TManager : PromoFeedManager<TManager>
{
    public SceneObject _frame;
    public Image _adImage;
    public Button _adButton;
    public float timeToChangeAd = 60f;
    public bool animate = true;
    public bool firstImpression;
    public bool isCheckRoutineStarted;

    private const float animateSpeed = 6f;
    private TManager? _listeningTo;

    private static TManager? Manager => PromoFeedManager<TManager>.Instance.IsAlive() ? PromoFeedManager<TManager>.Instance : null;

    protected override void Start()
    {
        var ad = Manager?.GetAd();
        if (animate) _frame.transform.localScale = Vector3.Zero;
        if (ad != null)
        {
            FetchAdData(ad);
            StartRoutine(ShowNextAd());
            return;
        }
        _frame.SetActive(false);
        _listeningTo = Manager;
        _listeningTo?.OnAdLoaded.Add(ShowOnLoad);
    }

    protected override void OnDestroy() => StopListening();

    private void ShowOnLoad()
    {
        // A listener left behind by a view whose object is already gone hears nothing more.
        if (!this.IsAlive())
        {
            StopListening();
            return;
        }
        var ad = Manager?.GetAd();
        if (ad == null) return;
        FetchAdData(ad);
        StartRoutine(ShowNextAd());
        StopListening();
    }

    private void StopListening()
    {
        _listeningTo?.OnAdLoaded.Remove(ShowOnLoad);
        _listeningTo = null;
    }

    private void FetchAdData(ViewableAd ad)
    {
        _frame.SetActive(true);
        _adImage.sprite = ad.image;
        _adButton.onClick.RemoveAllListeners();
        _adButton.onClick.AddListener(() =>
        {
            Manager?.LaunchApp(ad.id, ad.url);
            _frame.SetActive(false);
        });
        if (firstImpression) return;
        firstImpression = true;
        if (animate) StartRoutine(AnimateImpression());
    }

    private IEnumerator ShowNextAd()
    {
        if (isCheckRoutineStarted) yield break;
        isCheckRoutineStarted = true;
        float timer = timeToChangeAd;
        while (true)
        {
            timer -= Time.deltaTime;
            if (timer < 0f)
            {
                timer = timeToChangeAd;
                var ad = Manager?.GetAd();
                if (ad != null) FetchAdData(ad);
            }
            yield return null;
        }
    }

    private IEnumerator AnimateImpression()
    {
        var t = _frame.transform;
        while (t.localScale.X < 1f)
        {
            float step = Math.Clamp(Time.deltaTime * animateSpeed, 0f, 1f);
            var s = t.localScale;
            s += (Vector3.One - s) * step;
            t.localScale = s.X > 0.95f ? Vector3.One : s;
            yield return null;
        }
    }
}
