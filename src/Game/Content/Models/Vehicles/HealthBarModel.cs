/*
 * Builds a small UI panel as a child of an enemy and returns the two pieces that change during
 * play, the fill image and the distance text, for the enemy's script to update. The
 * HealthBarFollow script goes on the enemy itself and is given the panel and its height.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Enemies;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>The bar and read-out that hang over an enemy car or boss: red fill on black, the distance under it.</summary>
public static class HealthBarModel
{
    public const string PanelName = "HealthBarPanel";

    public static (Image Fill, Text Distance) Build(SceneObject enemy, float height, float width = 130f)
    {
        var panel = new SceneObject(PanelName, enemy.transform);
        panel.AddComponent<RectTransform>().At(0.5f, 0.5f, 0f, 0f, width, 40f);
        var back = new SceneObject("HealthBack", panel.transform);
        // The 40-unit panel is shared out as 16 for the bar at the top and 22 for the text at the
        // bottom, leaving a gap of 2.
        back.AddComponent<RectTransform>().At(0.5f, 1f, 0f, -8f, width, 16f);
        back.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
        var fillObject = new SceneObject("HealthBar", back.transform);
        fillObject.AddComponent<RectTransform>().Stretch(2f);
        var fill = fillObject.AddComponent<Image>();
        fill.color = new Color(0.95f, 0.2f, 0.15f);
        // In filled mode the bar shortens through its fill amount, so its rectangle need not be
        // resized.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var label = new SceneObject("DistanceTxt", panel.transform);
        label.AddComponent<RectTransform>().At(0.5f, 0f, 0f, 11f, width, 22f);
        var text = label.AddComponent<Text>();
        text.fontSize = 18;
        text.bold = true;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        var follow = enemy.AddComponent<HealthBarFollow>();
        follow.bar = panel;
        follow.height = height;
        return (fill, text);
    }
}
