using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Scenes;

/// <summary>Builds the widgets of a scene's canvases: panels, labels, bars and buttons with their keys.</summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().sortingOrder = sortingOrder;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>A panel filling its parent, with an optional backdrop.</summary>
    public static SceneObject FullPanel(Transform parent, string name, Color? backdrop = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        if (backdrop is { } c) obj.AddComponent<Image>().color = c;
        return obj;
    }

    /// <summary>A box at a place; with a backdrop it is a rounded panel with a fine edge.</summary>
    public static SceneObject Panel(Transform parent, string name, UiRect rect, Color? backdrop = null)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, rect);
        if (backdrop is { } c) UiLook.Panel(obj.AddComponent<Image>(), c);
        return obj;
    }

    public static Text Label(Transform parent, string name, string text, UiRect rect, int fontSize = 28, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, rect);
        var t = obj.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? Palette.TextColor;
        t.bold = bold;
        return t;
    }

    /// <summary>A button with a caption; a press calls the action, and the keys press it as a tap would.</summary>
    public static Button Button(Transform parent, string name, string caption, UiRect rect, Action? onClick, KeyCode key = KeyCode.None, KeyCode gamepadKey = KeyCode.None, Color? face = null, int fontSize = 26, params SceneObject[] ignoredWhileShown)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, rect);
        UiLook.ButtonFace(obj.AddComponent<Image>(), face ?? Palette.ButtonFace, rect.Height);
        var button = obj.AddComponent<Button>();
        if (onClick != null) button.onClick.AddListener(onClick);
        var caption_ = Label(obj.transform, "Label", caption, new UiRect(0.5f, 0.5f, 0, 0, rect.Width, rect.Height), fontSize, bold: true);
        caption_.gameObject.GetComponent<RectTransform>()!.Stretch();
        if (key != KeyCode.None || gamepadKey != KeyCode.None)
        {
            var hotkey = obj.AddComponent<ButtonHotkey>();
            hotkey.key = key;
            hotkey.gamepadKey = gamepadKey;
            hotkey.ignoredWhileShown = ignoredWhileShown;
        }
        return button;
    }

    /// <summary>A button acting while held, as the machine gun and the drone climb / descend buttons do.</summary>
    public static HoldButton HoldButton(Transform parent, string name, string caption, UiRect rect, Action onPress, Action onRelease, KeyCode key, KeyCode gamepadKey)
    {
        var button = Button(parent, name, caption, rect, null, face: Palette.ControlFace);
        var hold = button.gameObject.AddComponent<HoldButton>();
        hold.key = key;
        hold.gamepadKey = gamepadKey;
        hold.onPress.AddListener(onPress);
        hold.onRelease.AddListener(onRelease);
        return hold;
    }

    /// <summary>
    /// Puts a drawn picture on a button over its caption: the picture in the upper part, the
    /// caption small along the bottom. Returns the picture, whose sprite a script may change.
    /// </summary>
    public static Image WithIcon(Button button, Sprite icon, float captionShare = 0.3f)
    {
        var rt = button.GetComponent<RectTransform>()!;
        float h = rt.sizeDelta.Y;
        var obj = new SceneObject("Icon", button.transform);
        var place = obj.AddComponent<RectTransform>().Stretch();
        place.anchorMin = new System.Numerics.Vector2(0f, captionShare);
        place.sizeDelta = new System.Numerics.Vector2(0f, -h * 0.1f);
        place.anchoredPosition = new System.Numerics.Vector2(0f, -h * 0.03f);
        var image = obj.AddComponent<Image>();
        image.sprite = icon;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var caption = button.transform.Find("Label")?.gameObject.GetComponent<Text>();
        if (caption != null)
        {
            var cr = caption.GetComponent<RectTransform>()!.Stretch();
            cr.anchorMax = new System.Numerics.Vector2(1f, captionShare);
            cr.anchoredPosition = new System.Numerics.Vector2(0f, h * 0.05f);
            caption.fontSize = UiLook.IconCaptionSize(h);
        }
        return image;
    }

    /// <summary>A drawn picture at the left end of a wide, low button, its caption beside it.</summary>
    public static Image WithSideIcon(Button button, Sprite icon)
    {
        var obj = new SceneObject("Icon", button.transform);
        var place = obj.AddComponent<RectTransform>().Stretch(6f);
        place.anchorMax = new System.Numerics.Vector2(0.36f, 1f);
        var image = obj.AddComponent<Image>();
        image.sprite = icon;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var caption = button.transform.Find("Label")?.gameObject.GetComponent<RectTransform>();
        if (caption != null)
        {
            caption.Stretch();
            caption.anchorMin = new System.Numerics.Vector2(0.3f, 0f);
        }
        return image;
    }

    public static Slider Bar(Transform parent, string name, UiRect rect, float max, Color fill)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, rect);
        var back = obj.AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, 0.5f);
        back.cornerRadius = rect.Height / 2f;
        back.outlineColor = Palette.PanelEdge;
        back.outlineWidth = 1.5f;
        var slider = obj.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = max;
        slider.value = max;
        slider.interactable = false;
        var fillObj = new SceneObject("Fill", obj.transform);
        fillObj.AddComponent<RectTransform>().Stretch(3f);
        var image = fillObj.AddComponent<Image>();
        image.color = fill;
        image.cornerRadius = (rect.Height - 6f) / 2f;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        // The fill follows the bar's value.
        slider.onValueChanged.AddListener(v => image.fillAmount = slider.normalizedValue);
        return slider;
    }

    public static RectTransform Place(SceneObject obj, UiRect r) =>
        obj.AddComponent<RectTransform>().At(r.AnchorX, r.AnchorY, r.X, r.Y, r.Width, r.Height);
}
