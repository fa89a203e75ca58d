using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// The free ride's lap read-out: laps done, the split at each gate against the best lap so
/// far, and the environment's record, kept in the saved store under "freeRideBestLap"
/// followed by the "levelskin" value. It listens to the circuit's static lap listener.
/// </summary>
public sealed class LapBoard : Script
{
    public const string RecordKeyPrefix = "freeRideBestLap";
    public TrackManager? track;
    public Text? lapsText, splitText, recordText;
    public int LapsDone { get; private set; }

    private float[] _bestSplits = Array.Empty<float>();
    private float[] _splits = Array.Empty<float>();
    private int _lastIndex;

    public static string RecordKey(int skin) => RecordKeyPrefix + skin.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the record is kept; by default the environment's key.</summary>
    public string? recordKey;

    private string Key => recordKey ?? RecordKey(Prefs.GetInt(level.LevelSkinKey, 0));

    protected override void OnEnable() => TrackManager.onTrackManagerFinished = OnLap;

    protected override void OnDisable()
    {
        if (TrackManager.onTrackManagerFinished == OnLap) TrackManager.onTrackManagerFinished = null;
    }

    protected override void Start()
    {
        float record = Prefs.GetFloat(Key, 0f);
        if (recordText != null) recordText.text = record > 0f ? "RECORD " + TrackManager.Format(record) : "RECORD --";
        if (lapsText != null) lapsText.text = "LAP 1";
    }

    protected override void Update()
    {
        if (track == null) return;
        if (_splits.Length != track.waypointArray.Length)
        {
            _splits = new float[track.waypointArray.Length];
            _bestSplits = new float[track.waypointArray.Length];
        }
        int index = track.ActiveIndex;
        if (index == _lastIndex) return;
        // Gate index-1 has just been passed; the lap's split at it compared with the best lap's.
        int passed = index - 1;
        _lastIndex = index;
        if (passed < 1 || passed >= _splits.Length) return;
        _splits[passed] = track.lapTime;
        if (splitText == null) return;
        float best = _bestSplits[passed];
        splitText.text = best > 0f ? "SPLIT " + Signed(track.lapTime - best) : "SPLIT " + TrackManager.Format(track.lapTime);
    }

    private void OnLap()
    {
        if (track == null) return;
        float lap = track.lapTime;
        bool newBest = lap < track.bestLapTime;
        LapsDone++;
        if (newBest) Array.Copy(_splits, _bestSplits, _splits.Length);
        if (_bestSplits.Length > 0) _bestSplits[^1] = newBest ? lap : _bestSplits[^1];
        if (lapsText != null) lapsText.text = $"LAP {LapsDone + 1}  ({LapsDone} DONE)";
        if (splitText != null) splitText.text = newBest ? "NEW BEST " + TrackManager.Format(lap) : "LAP " + TrackManager.Format(lap);
        float record = Prefs.GetFloat(Key, 0f);
        if (record <= 0f || lap < record)
        {
            Prefs.SetFloat(Key, lap);
            if (recordText != null) recordText.text = "RECORD " + TrackManager.Format(lap);
        }
    }

    private static string Signed(float delta) =>
        (delta >= 0 ? "+" : "-") + MathF.Abs(delta).ToString("F2", CultureInfo.InvariantCulture) + " sec";
}
