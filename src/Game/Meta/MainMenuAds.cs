using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The main menu's row of the maker's other games. Once the keeper's list loader has a list, each tile shows one
/// app (its icon, then its name), except that one tile may be a gift tile instead, and on the very first start
/// every tile is. Tapping an app opens its store page; tapping a gift shows what it holds, once. A gift changes no
/// balance: the row is filled again on every visit to the menu, so a gift that paid would pay on every visit.
/// </summary>
public class MainMenuAds : Behaviour
{
    /// <summary>The stored setting that says the first start's all-gift row has been shown.</summary>
    public const string FirstStartKey = "friststartads";

    /// <summary>A kind of gift a gift tile can show.</summary>
    public struct Bonus
    {
        public string name;
        public Sprite? img;
        public int MinBonus;
        public int MaxBonus;
    }

    public List<GameObject> listApp = [];
    public Bonus[] listBous = [];
    public Sprite? taked;
    public int TYPE_BONUS = 1;
    public int TYPE_ADS = 2;
    public bool loaded;
    public bool isShowAppName = true;
    public bool isFullBonus;
    public LoadListAds? AppCenter;
    public int time;

    /// <summary>The touch effect played on a gift tile when it is tapped; none plays nothing.</summary>
    public Template? touchMagic;

    private bool _started;

    protected override void Start()
    {
        if (listBous.Length > 0 && Prefs.GetInt(FirstStartKey, 0) == 0)
        {
            Prefs.SetInt(FirstStartKey, 1);
            isFullBonus = true;
        }
        AppCenter = MapManager.instance is { IsDestroyed: false } keeper ? keeper.GetComponent<LoadListAds>() : null;
        _started = true;
    }

    protected override void Update()
    {
        if (loaded || AppCenter == null)
        {
            return;
        }
        var now = Time.TimeSinceLevelLoad;
        if (now < time)
        {
            return;
        }
        time = (int)now + 1;
        if (AppCenter.isListAppLoaded)
        {
            LoadAppsToUI();
        }
    }

    // The row back on screen: tiles whose icon never came in ask for it again.
    protected override void OnEnable()
    {
        if (!_started || AppCenter is not { isListAppLoaded: true })
        {
            return;
        }
        foreach (var tile in listApp)
        {
            if (tile.GetComponent<appaditem>() is not { app: { } app, animDone: false })
            {
                continue;
            }
            PromoTiles.Play(tile);
            var image = PromoTiles.Child(tile, "Image");
            image?.SetActive(true);
            StartCoroutine(loadImage(tile, image?.GetComponent<Image>(), app.icon));
            PromoTiles.Child(tile, "Text")?.SetActive(false);
        }
    }

    /// <summary>Fills the tiles from the loader's list (nothing without a list of at least one app).</summary>
    public void LoadAppsToUI()
    {
        var apps = AppCenter?.appdata?.listApp;
        if (apps == null || apps.Count == 0)
        {
            return;
        }
        loaded = true;
        var gift = listBous.Length == 0 ? -1 : Rand.Int(0, listApp.Count - 1);
        for (var i = 0; i < listApp.Count; i++)
        {
            var tile = listApp[i];
            if (isFullBonus)
            {
                gift = i;
            }
            else if (Rand.Int(0, 1) == 0)
            {
                gift = -1;
            }
            if (i == gift)
            {
                FillGift(tile);
                continue;
            }
            if (i >= apps.Count)
            {
                break;
            }
            FillApp(tile, apps[i]);
        }
    }

    /// <summary>A tile was tapped: its picture plays its animation and the app's page opens, or the gift is taken.</summary>
    public void onItemClick(GameObject tile, string? package, GameObject? animation, int kind, string? bonusName, int bonusNumber)
    {
        PromoTiles.Play(animation);
        StartCoroutine(runCoroutine(tile, package, kind, bonusName, bonusNumber));
    }

    public IEnumerator loadImage(GameObject tile, Image? picture, string? address) =>
        PromoTiles.LoadImage(tile, picture, address, isShowAppName);

    public IEnumerator addBonus(GameObject tile, Image? picture, Sprite? bonusPicture, int number)
    {
        _ = number;
        yield return Wait.Seconds(0.5f);
        PromoTiles.Play(tile);
        PromoTiles.SetPicture(picture, bonusPicture);
        yield return Wait.Seconds(1f);
        PromoTiles.RevealTexts(tile);
    }

    public IEnumerator runCoroutine(GameObject tile, string? package, int kind, string? bonusName, int bonusNumber)
    {
        if (kind == TYPE_ADS)
        {
            yield return Wait.Seconds(0.5f);
            if (Sevice.GetAppLink(package, true).Length > 0)
            {
                Sevice.OpenAppLink(package);
            }
            yield break;
        }
        PlayTouchMagic(tile);
        tile.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        yield return Wait.Seconds(0.5f);
        Toast.show(Localization.Get(bonusName ?? "") + " - " + bonusNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), 2f);
        PromoTiles.SetPicture(PromoTiles.Child(tile, "Image")?.GetComponent<Image>(), taked);
    }

    private void FillGift(GameObject tile)
    {
        var bonus = listBous[Rand.Int(0, listBous.Length - 1)];
        // A kind whose range is empty or upside down still shows its least.
        var number = Rand.Int(bonus.MinBonus, Math.Max(bonus.MinBonus, bonus.MaxBonus - 1));
        // The tiles wait hidden in the scene, so a gift tile comes out like an app tile.
        tile.SetActive(true);
        var image = PromoTiles.Child(tile, "Image");
        if (image != null)
        {
            image.SetActive(true);
            StartCoroutine(addBonus(tile, image.GetComponent<Image>(), bonus.img, number));
        }
        var button = tile.GetComponent<Button>();
        if (button != null)
        {
            var name = bonus.name;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => onItemClick(tile, null, image, TYPE_BONUS, name, number));
        }
        if (PromoTiles.Child(tile, "Text")?.GetComponent<Text>() is { } text)
        {
            text.GameObject.SetActive(false);
            // The kind's name is part of the format so that each language words the gift its own way.
            text.Translate = true;
            text.SetFormat("X{0} " + bonus.name, number);
        }
    }

    private void FillApp(GameObject tile, App app)
    {
        tile.SetActive(true);
        var item = tile.GetComponent<appaditem>() ?? tile.AddComponent<appaditem>();
        item.setApp(app);
        item.animDone = false;
        var image = PromoTiles.Child(tile, "Image");
        if (image != null)
        {
            image.SetActive(true);
            StartCoroutine(loadImage(tile, image.GetComponent<Image>(), app.icon));
        }
        var button = tile.GetComponent<Button>();
        if (button != null)
        {
            var package = app.package;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => onItemClick(tile, package, image, TYPE_ADS, null, 0));
        }
        if (PromoTiles.Child(tile, "Text")?.GetComponent<Text>() is { } text)
        {
            text.GameObject.SetActive(false);
            // A game's name is its own in every language.
            text.Translate = false;
            text.Content = app.name;
        }
    }

    private void PlayTouchMagic(GameObject tile)
    {
        if (touchMagic == null || tile.Transform.Parent is not { } parent)
        {
            return;
        }
        var effect = GameObject.Instantiate(touchMagic, parent);
        effect.Transform.LocalPosition = tile.Transform.LocalPosition;
    }
}
