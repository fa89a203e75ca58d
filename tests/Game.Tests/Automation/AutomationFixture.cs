/*
 * Supplies the scene that the console tests drive by name: Catalog registers it as "Counter" and
 * Build creates it on loading. Scripts address the objects as "label", "Add" and "Locked", and the
 * class and its fields by reflection, so renaming one of them breaks those tests.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Tests.Automation;

/// <summary>A tiny scene with a counter script, a button that calls it and a label, for the console tests.</summary>
public sealed class CounterPanel : Script
{
    public static CounterPanel? instance;
    /// <summary>
    /// Static, so it outlives a scene; Build resets it, otherwise counts would carry over between
    /// tests.
    /// </summary>
    public static int presses;
    public int bonus = 2;
    public Text label = null!;

    protected override void Awake() => instance = this;

    public void Add() => Add(1);

    public void Add(int amount)
    {
        // With a bonus of 2, Add() raises the count by 2; with a bonus of 5, Add(2) raises it by
        // 10.
        presses += amount * bonus;
        label.text = $"presses: {presses}";
    }

    public static SceneCatalog Catalog() => new SceneCatalog().Add("Counter", Build);

    private static void Build()
    {
        presses = 0;
        var root = new SceneObject("CounterPanel");
        var panel = root.AddComponent<CounterPanel>();
        var label = new SceneObject("label", root.transform).AddComponent<Text>();
        // Has to be assigned before the first press, because Add writes to the label.
        panel.label = label;
        var button = new SceneObject("Add", root.transform).AddComponent<Button>();
        button.onClick.AddListener(panel.Add);
        var locked = new SceneObject("Locked", root.transform).AddComponent<Button>();
        locked.interactable = false;
    }
}
