using Mirtlebawn.Game.Actors;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// An enemy spawner: it puts the level's enemy look (<see cref="MainScript.Enemy_Type"/>) where it stands, so all
/// spawners of a level agree, then removes itself.
/// </summary>
public class EnemyManager : Behaviour
{
    public List<Template> enemys = [];
    public bool dance;

    // Awake rather than Start: the level controller counts the enemies when the level starts.
    protected override void Awake()
    {
        if (enemys.Count > 0)
        {
            var look = enemys[Math.Clamp(MainScript.Enemy_Type, 0, enemys.Count - 1)];
            var enemy = Instantiate(look, Transform.Position, Transform.EulerAngles);
            if (dance && enemy.GetComponent<BalloonEvil>() is { } balloon)
            {
                balloon.dancing = true;
            }
        }
        Destroy(GameObject);
    }
}
