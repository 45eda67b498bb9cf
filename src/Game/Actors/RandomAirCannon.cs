using System.ComponentModel.DataAnnotations;
using Mirtlebawn.Game.Core;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// Keeps its object only in some plays: with <see cref="percent"/> of 0 to 100 it stays with a chance of
/// (<see cref="percent"/> + 1) in 100; with -1 the level's type decides (easy levels keep it about half the time,
/// medium ones seven times in ten, the rest always).
/// </summary>
public class RandomAirCannon : Behaviour
{
    private const int EasyKeepsUpTo = 50;
    private const int MediumKeepsUpTo = 70;

    [Range(-1, 100)]
    public int percent = -1;

    // Start rather than Awake, so the percent a level file sets counts.
    protected override void Start()
    {
        if (percent != -1)
        {
            if (percent < Rand.Int(0, 99))
            {
                Destroy(GameObject);
            }
            return;
        }
        switch (MainScript.Level_Type)
        {
            case "E": Level_Type_E(); break;
            case "M": Level_Type_M(); break;
            case "H": Level_Type_H(); break;
        }
    }

    public void Level_Type_E() => DropAbove(EasyKeepsUpTo);

    public void Level_Type_M() => DropAbove(MediumKeepsUpTo);

    /// <summary>Hard levels keep it.</summary>
    public void Level_Type_H()
    {
    }

    private void DropAbove(int keepsUpTo)
    {
        if (Rand.Int(0, 99) > keepsUpTo)
        {
            Destroy(GameObject);
        }
    }
}
