using System.Globalization;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The per-kind part of a saucer template: when the saucer is made it reads the kind's upgrade level and sets the
/// saucer's load from it. Each kind only says how its load grows with the level.
/// </summary>
public abstract class UFOKindBase : Behaviour
{
    public string ufoId;
    public UFO? ufo;
    public Text? levelTxt;

    protected UFOKindBase(string id) => ufoId = id;

    protected override void Awake()
    {
        var level = UpgradeLevel.Load(ufoId);
        if (levelTxt != null)
        {
            if (level <= 0)
            {
                levelTxt.Content = "";
            }
            else
            {
                levelTxt.SetFormat("Lv. {0}", level);
            }
        }
        if ((ufo ?? GetComponent<UFO>()) is { } target)
        {
            applyLevel(target, level);
        }
    }

    /// <summary>Overwrites the template's load values on <paramref name="target"/> for upgrade level <paramref name="level"/>.</summary>
    protected abstract void applyLevel(UFO target, int level);
}
