using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The showroom beside the garage: which form of the shown machine stands on the turntable
/// (robot, car or drone; every machine keeps the form chosen), and the name, the rating
/// figures and the attack count of the machine shown.
/// </summary>
public sealed class ShowroomForms : Script
{
    public static readonly string[] FormNames = ["Robot", "Car", "Drone"];

    public VehicleManger? garage;
    public Text? nameText, speedText, firepowerText, attacksText, formText;
    public int Form { get; private set; }

    private int _shownMachine = -1;

    protected override void Start() => ShowForm(0);

    public void ShowForm(int form)
    {
        Form = Math.Clamp(form, 0, FormNames.Length - 1);
        if (garage == null) return;
        foreach (var machine in garage.SelectedPlayer)
            for (int f = 0; f < FormNames.Length; f++)
                machine.transform.Find(FormNames[f])?.gameObject.SetActive(f == Form);
        if (formText != null) formText.text = FormNames[Form].ToUpperInvariant() + " FORM";
    }

    protected override void Update()
    {
        if (garage == null || garage.PlayerIndex == _shownMachine) return;
        int m = _shownMachine = garage.PlayerIndex;
        var stats = MachineRoster.Of(m);
        if (nameText != null) nameText.text = stats.Name;
        if (speedText != null) speedText.text = Percent(MachineRoster.SpeedRating(m));
        if (firepowerText != null) firepowerText.text = Percent(MachineRoster.FirepowerRating(m));
        if (attacksText != null) attacksText.text = Content.Attacks.SpecialAttacks.OfMachine(m).Count.ToString(CultureInfo.InvariantCulture);
    }

    private static string Percent(float rating) => ((int)MathF.Round(rating * 100f)).ToString(CultureInfo.InvariantCulture);
}
