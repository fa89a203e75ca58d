using System.Globalization;
using System.Text;

namespace Ironshift.Game.Content.Levels;

/// <summary>
/// What one level asks and holds: its number, its target score, how many of each enemy
/// kind are on the streets at once, the civilian traffic, the cages to free and the
/// mission message the level opens with. Survival levels add the seconds between waves.
/// </summary>
public sealed record LevelPlan(
    int Number,
    int Target,
    int Soldiers,
    int Drones,
    int Cars,
    int Turrets,
    int BossCars,
    int Bosses,
    int Cages,
    int Traffic,
    string Message,
    int WaveSeconds = 0)
{
    /// <summary>A one-line list of the contents, as a log line shows it.</summary>
    public string Summary => Contents(carName: "enemy car", carsName: "enemy cars");

    /// <summary>The contents in the short words a level button has room for.</summary>
    public string ShortSummary => Contents(carName: "car", carsName: "cars");

    private string Contents(string carName, string carsName)
    {
        var s = new StringBuilder();
        void Add(int n, string one, string many)
        {
            if (n <= 0) return;
            if (s.Length > 0) s.Append(", ");
            s.Append(n.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(n == 1 ? one : many);
        }
        Add(Soldiers, "soldier", "soldiers");
        Add(Drones, "drone", "drones");
        Add(Cars, carName, carsName);
        Add(Turrets, "turret", "turrets");
        Add(BossCars, "boss car", "boss cars");
        Add(Bosses, "boss", "bosses");
        Add(Cages, "cage", "cages");
        if (WaveSeconds > 0) s.Append(s.Length > 0 ? ", " : "").Append("a wave every ").Append(WaveSeconds.ToString(CultureInfo.InvariantCulture)).Append(" s");
        return s.ToString();
    }
}
