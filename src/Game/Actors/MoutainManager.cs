using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Actors;

/// <summary>Keeps one of its mountain backdrops, picked at random, and now and then brings rain over it.</summary>
public class MoutainManager : Behaviour
{
    private const string DryMountain = "Moutain 12";
    private const float NoteSeconds = 2f;

    public Template? rain;

    /// <summary>The backdrop kept, once picked.</summary>
    public GameObject? Picked { get; private set; }

    protected override void Start()
    {
        var options = Transform.Children.Select(t => t.GameObject).Where(g => !g.IsDestroyPending).ToList();
        if (options.Count == 0)
        {
            return;
        }
        var picked = options[SceneryRandom.Int(0, options.Count - 1)];
        Picked = picked;
        foreach (var other in options)
        {
            if (other == picked)
            {
                continue;
            }
            if (other.GetComponent<Moutain>() is { } range)
            {
                range.DestroyAll();
            }
            else
            {
                Destroy(other);
            }
        }
        if (picked.GetComponent<Moutain>() is { } kept)
        {
            kept.ShowAll();
        }
        else
        {
            picked.SetActive(true);
        }
        if (picked.Name != DryMountain && rain != null && SceneryRandom.Int(0, 19) == 0)
        {
            Instantiate(rain, new Vector3(0f, 3.3f, 10f), Vector3.Zero);
        }
        StartCoroutine(NoteLater(picked.Name));
    }

    // A level designer's overlay, when the scene has one, says which backdrop came up.
    private IEnumerator NoteLater(string name)
    {
        yield return Wait.Seconds(NoteSeconds);
        if (GameObject.Find("DebugText")?.GetComponent<Text>() is { } note)
        {
            note.Content = Engine.Require().Scenes.ActiveScene.Name + "  -  " + name;
        }
    }
}
