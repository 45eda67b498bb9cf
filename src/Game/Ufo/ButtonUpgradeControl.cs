using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The face of an upgrade card's button: a price with the upgrade arrow, a price with a padlock, or, while a launch
/// slot is being filled, "Select" or "Selected".
/// </summary>
public class ButtonUpgradeControl : Behaviour
{
    public Sprite? bgUpgrade;
    public Sprite? bgLook;
    public Sprite? bgSelected;
    public Sprite? bgUnSelected;
    public Sprite? iconUpgrade;
    public Sprite? iconLock;
    public Text? text;
    public Image? icon;
    public string ufoId = MapManager.ID_UFOSaw;
    public float posText_x;
    public float posText_y;
    public float posText_z;

    protected override void Awake()
    {
        if (text != null)
        {
            var at = text.Transform.LocalPosition;
            (posText_x, posText_y, posText_z) = (at.X, at.Y, at.Z);
        }
    }

    protected override void OnEnable() => EventManager.StartListening("UFOGroupSelection", UFOGroupSelection);

    protected override void OnDisable() => EventManager.StopListening("UFOGroupSelection", UFOGroupSelection);

    /// <summary>Shows a price beside the icon.</summary>
    public void setText(long value) => setText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The label at its own place, beside the icon.</summary>
    public void setText(string value)
    {
        if (text == null)
        {
            return;
        }
        text.Content = value;
        text.Transform.LocalPosition = new Vector3(posText_x, posText_y, posText_z);
        text.Alignment = TextAnchor.MiddleLeft;
    }

    public void setIconUpgrade() => SetFace(bgUpgrade, iconUpgrade);

    public void setIconLock() => SetFace(bgLook, iconLock);

    public void setTextSelected() => SetCaption(bgSelected, "Selected");

    public void setTextSelect() => SetCaption(bgUnSelected, "Select");

    public void setUFOID(string value) => ufoId = value;

    // The card itself answers the slot's choice; the face only keeps the same hours.
    private void UFOGroupSelection(GameObject? sender, string? text1, string? text2)
    {
    }

    private void SetFace(Sprite? background, Sprite? picture)
    {
        if (icon != null)
        {
            icon.GameObject.SetActive(true);
            icon.Sprite = picture;
        }
        SetBackground(background);
    }

    private void SetCaption(Sprite? background, string caption)
    {
        icon?.GameObject.SetActive(false);
        SetBackground(background);
        if (text != null)
        {
            text.Content = caption;
            text.Transform.LocalPosition = Vector3.Zero;
            text.Alignment = TextAnchor.MiddleCenter;
        }
    }

    private void SetBackground(Sprite? background)
    {
        if (GetComponent<Image>() is { } face)
        {
            face.Sprite = background;
        }
    }
}
