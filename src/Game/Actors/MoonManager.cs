using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>A moon that rises on some evenings only (one in <see cref="showOneIn"/>), in one of its phases, somewhere over the middle of the sky.</summary>
public class MoonManager : Behaviour
{
    public Sprite[] list = [];
    public SpriteRenderer? render;
    public int showOneIn = 3;

    protected override void Start()
    {
        if (list.Length == 0 || render == null || SceneryRandom.Int(0, Math.Max(1, showOneIn) - 1) != 0)
        {
            Destroy(GameObject);
            return;
        }
        Transform.Position = new Vector3(SceneryRandom.Int(-4, 3), 2f, 0f);
        render.Sprite = list[SceneryRandom.Int(0, list.Length - 1)];
    }
}
