using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The more-games dialog: every app of the keeper's list (a stale cached list too), in rows of five, each with its
/// icon and name; tapping one opens its store page. Closing fades it out and removes it.
/// </summary>
public class DialogApps : Behaviour
{
    public const string Path = "Brindlecot/DialogApps";

    /// <summary>Cells in a row.</summary>
    public const int RowLength = 5;

    public Template? ItemPrelad;
    public Transform? grid;
    public Template? rowPrelab;
    public LoadListAds? AppCenter;
    public string anim_Show = PopupAnimation.ShowZoom;
    public string anim_Hide = PopupAnimation.HideAlpha;

    /// <summary>Shown instead of the grid when there is no list.</summary>
    public GameObject? empty;

    /// <summary>Distance between cells of a row and between rows, in design pixels (the templates carry no layout).</summary>
    public Vector2 spacing = new(230f, 250f);

    /// <summary>The most rows the grid shows at full size; more rows shrink it to fit.</summary>
    public int rowsAtFullSize = 2;

    private readonly List<GameObject> _rows = [];
    private bool _filled;

    /// <summary>Opens the dialog under the screen canvas.</summary>
    public static DialogApps? show() => DialogConfirm.Create(Path)?.GetComponent<DialogApps>();

    /// <summary>The rows made, in order.</summary>
    public IReadOnlyList<GameObject> Rows => _rows;

    protected override void Start()
    {
        AppCenter = MapManager.instance is { IsDestroyed: false } keeper ? keeper.GetComponent<LoadListAds>() : null;
        Fill();
    }

    // Opened before the list was read (just after the game started): it fills itself once the list is in.
    protected override void Update()
    {
        if (!_filled && AppCenter is { appdata: not null })
        {
            Fill();
        }
    }

    private void Fill()
    {
        var apps = AppCenter?.appdata?.listApp;
        empty?.SetActive(apps is not { Count: > 0 });
        if (apps is not { Count: > 0 } || grid == null || ItemPrelad == null || rowPrelab == null)
        {
            return;
        }
        _filled = true;
        PopupAnimation.Play(GameObject, anim_Show);
        GameObject? row = null;
        for (var j = 0; j < apps.Count; j++)
        {
            if (j % RowLength == 0)
            {
                row = GameObject.Instantiate(rowPrelab, grid);
                row.Transform.LocalPosition = new Vector3(0f, -_rows.Count * spacing.Y, 0f);
                _rows.Add(row);
            }
            AddCell(row!, j % RowLength, apps[j]);
        }
        FitGrid(grid);
    }

    /// <summary>Fades the dialog out and removes it half a second later.</summary>
    public void hide()
    {
        PopupAnimation.Play(GameObject, anim_Hide);
        Destroy(GameObject, 0.5f);
    }

    /// <summary>A cell was tapped: its picture plays its animation and, half a second later, the app's page opens.</summary>
    public void onItemClick(string? package, GameObject? animation)
    {
        PromoTiles.Play(animation);
        StartCoroutine(OpenSoon(package));
    }

    private static IEnumerator OpenSoon(string? package)
    {
        yield return Wait.Seconds(0.5f);
        if (Sevice.GetAppLink(package, true).Length > 0)
        {
            Sevice.OpenAppLink(package);
        }
    }

    private void AddCell(GameObject row, int column, App app)
    {
        var cell = GameObject.Instantiate(ItemPrelad!, row.Transform);
        cell.Transform.LocalPosition = new Vector3((column - (RowLength - 1) * 0.5f) * spacing.X, 0f, 0f);
        var item = cell.GetComponent<appaditem>() ?? cell.AddComponent<appaditem>();
        item.setApp(app);
        var image = PromoTiles.Child(cell, "Image");
        StartCoroutine(PromoTiles.LoadImage(cell, image?.GetComponent<Image>(), app.icon, revealName: false));
        if (cell.GetComponent<Button>() is { } button)
        {
            var package = app.package;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => onItemClick(package, image));
        }
        if (PromoTiles.Child(cell, "Text")?.GetComponent<Text>() is { } text)
        {
            text.GameObject.SetActive(true);
            text.Translate = false;
            text.Content = app.name;
        }
    }

    // The rows hang down from the grid's origin, which the template puts at the middle of the space for them: the
    // grid moves up by half its height, and a long list is shrunk so that every row stays inside the frame.
    private void FitGrid(Transform container)
    {
        var rows = Math.Max(1, _rows.Count);
        var scale = rows <= rowsAtFullSize ? 1f : (float)rowsAtFullSize / rows;
        container.LocalScale = new Vector3(scale, scale, 1f);
        var middle = container.LocalPosition;
        container.LocalPosition = middle + new Vector3(0f, (rows - 1) * spacing.Y * scale * 0.5f, 0f);
    }
}
