using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// Builds the free ride from the saved keys: the environment by "levelskin" (2 snow with
/// falling snow, 1 sunset, anything else leaves the scene's own day), then the car by
/// "vehicle" at the start point.
/// </summary>
public sealed class VehiclesHandler : Script
{
    public const string VehicleKey = "vehicle";
    public Template[] vehicle = Array.Empty<Template>();
    public SkyLook? sunset, Snow;
    public Template? sunsetenviroment, Snowenviroment;
    public SceneObject? snowfalling;
    public Transform? startPoint;

    public SceneObject? PlacedEnvironment { get; private set; }
    public SceneObject? PlacedCar { get; private set; }

    protected override void Start()
    {
        int skin = Prefs.GetInt(level.LevelSkinKey, 0);
        var atmosphere = FindObjectOfType<Atmosphere>();
        var sun = FindObjectOfType<Light>();
        if (skin == 2 && Snowenviroment != null)
        {
            PlacedEnvironment = Snowenviroment.Instantiate();
            snowfalling?.SetActive(true);
            Snow?.ApplyTo(atmosphere, sun);
        }
        else if (skin == 1 && sunsetenviroment != null)
        {
            PlacedEnvironment = sunsetenviroment.Instantiate();
            sunset?.ApplyTo(atmosphere, sun);
        }

        int choice = Prefs.GetInt(VehicleKey, 0);
        if (choice < 0 || choice >= vehicle.Length || choice > 3)
        {
            // No screen writes this key; a value from elsewhere must not leave the ride without a car.
            Debug.LogWarning($"Free ride: no car {choice} (\"{VehicleKey}\"); the first car drives.");
            choice = 0;
        }
        if (vehicle.Length == 0) return;
        var at = startPoint;
        PlacedCar = at != null ? vehicle[choice].Instantiate(at.position, at.rotation) : vehicle[choice].Instantiate();
    }
}
