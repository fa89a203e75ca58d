/*
 * Builds the combat overlay under the given parent, group by group, and hands the images and
 * labels to the components that drive them. For each group except the plain crosshair, Build makes
 * a panel, adds a component and fills its fields, keeping nothing itself. The crosshair, hit
 * marker and damage pointer take the same aim height, so they stay lined up. Tick, Bar and Edge
 * create the images through Panel and switch off their raycasts, so these strokes don't catch
 * pointer input meant for buttons.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Icons;
using Ironshift.Game.Gameplay;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes;

/// <summary>The combat read-outs over the play: crosshair, hit marker, damage direction and edge flash, floating texts.</summary>
public static class FeedbackHudBuilder
{
    public const int PopupCount = 8;
    public const int MarkerCount = 5;

    public static void Build(Transform inPlay)
    {
        float aimY = AimTuning.CrosshairHeight();
        var crosshair = Panel(inPlay, "Crosshair", UiRect.Centre(0, aimY, 40, 40)).transform;
        var white = new Color(1f, 1f, 1f, 0.85f);
        Bar(crosshair, "CrossH", 0, 0, 22, 3, white);
        Bar(crosshair, "CrossV", 0, 0, 3, 22, white);

        var marker = Panel(inPlay, "HitMarker", UiRect.Centre(0, aimY, 60, 60));
        var hit = marker.AddComponent<HitMarker>();
        // A tick is 14 wide and centred 17 out on both axes, so it covers 10 to 24 from the aim
        // point and stays inside the 60-wide panel, which reaches 30. Diagonally opposite corners
        // share a picture: ticks 0 and 3, and ticks 1 and 2.
        hit.ticks = new[]
        {
            Tick(marker.transform, "Tick0", -17, 17, HudIcons.TickDown), Tick(marker.transform, "Tick1", 17, 17, HudIcons.TickUp),
            Tick(marker.transform, "Tick2", -17, -17, HudIcons.TickUp), Tick(marker.transform, "Tick3", 17, -17, HudIcons.TickDown),
        };

        var damage = FullPanel(inPlay, "DamageIndicator");
        var d = damage.AddComponent<DamageIndicator>();
        // Alpha is zero, so the edges and the pointer are invisible until their colour is changed.
        var red = new Color(0.9f, 0.05f, 0.05f, 0f);
        // Each strip is 44 thick and centred 22 in from its anchor, so it lies flush with that
        // screen edge. The length of 4000 overruns ordinary screen sizes, which leaves no gap at
        // the ends.
        d.edges = new[]
        {
            Edge(damage.transform, "EdgeTop", 0.5f, 1f, 0, -22, 4000, 44, red),
            Edge(damage.transform, "EdgeRight", 1f, 0.5f, -22, 0, 44, 4000, red),
            Edge(damage.transform, "EdgeBottom", 0.5f, 0f, 0, 22, 4000, 44, red),
            Edge(damage.transform, "EdgeLeft", 0f, 0.5f, 22, 0, 44, 4000, red),
        };
        d.pointer = Bar(damage.transform, "DamagePointer", 0, aimY, 34, 34, red);
        d.pointer.cornerRadius = 0f;

        var markers = FullPanel(inPlay, "EnemyMarkers");
        var em = markers.AddComponent<EnemyMarkers>();
        // Bodies and tips are matched by index, so both arrays need the same length.
        em.bodies = new Image[MarkerCount];
        em.tips = new Image[MarkerCount];
        for (int i = 0; i < MarkerCount; i++)
        {
            em.bodies[i] = Bar(markers.transform, "EnemyMarker" + i, 0, 0, 30, 30, Palette.Gold);
            em.tips[i] = Bar(markers.transform, "EnemyMarkerTip" + i, 0, 0, 8, 8, Palette.Gold);
            // The arrowhead is a picture: no rounded panel face behind it.
            em.bodies[i].cornerRadius = 0f;
        }

        var low = FullPanel(inPlay, "LowPower");
        var warn = low.AddComponent<LowPowerWarning>();
        warn.glow = low.AddComponent<Image>();
        warn.glow.color = new Color(0.8f, 0.05f, 0.05f, 0f);
        // This image fills the whole panel; as a raycast target it could swallow clicks across the
        // screen.
        warn.glow.raycastTarget = false;
        warn.label = Label(low.transform, "LowPowerTxt", "LOW POWER", new UiRect(0, 1, 497, -28, 134, 26), 20, bold: true, color: new Color(1f, 0.25f, 0.2f, 1f));

        var popups = FullPanel(inPlay, "Popups");
        var pop = popups.AddComponent<ScorePopup>();
        pop.labels = new Text[PopupCount];
        for (int i = 0; i < PopupCount; i++)
            pop.labels[i] = Label(popups.transform, "Popup" + i, "", UiRect.Centre(0, 0, 300, 40), 30, bold: true, color: Palette.Gold);
    }

    // A slanted stroke at a corner of the crosshair (a picture, so no rounded face behind it).
    private static Image Tick(Transform parent, string name, float x, float y, Engine.Rendering.Sprite stroke)
    {
        var img = Bar(parent, name, x, y, 14, 14, Color.white);
        img.sprite = stroke;
        img.cornerRadius = 0f;
        return img;
    }

    private static Image Bar(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var img = Panel(parent, name, UiRect.Centre(x, y, w, h), color).GetComponent<Image>()!;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Unlike Bar, which measures from the parent's centre, this takes an anchor (0 to 1 on each
    /// axis) and offsets from it.
    /// </summary>
    private static Image Edge(Transform parent, string name, float ax, float ay, float x, float y, float w, float h, Color color)
    {
        var img = Panel(parent, name, new UiRect(ax, ay, x, y, w, h), color).GetComponent<Image>()!;
        img.raycastTarget = false;
        return img;
    }
}
