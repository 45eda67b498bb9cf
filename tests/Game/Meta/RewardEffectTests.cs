/*
 * Fires the reward and spending events at an open main menu and checks which effect clones appear,
 * when, and when they are gone. The constructor opens the menu, each test triggers an event by
 * name through EventManager, and the stepped clock of the shared MetaWorld moves the flights on.
 * Clones are found by name, so a renamed template breaks these tests. Waits within a test add up,
 * so a changed wait shifts the later checks too.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class RewardEffectTests : IDisposable
{
    private readonly MetaWorld _w = new();

    public RewardEffectTests() => _w.Open("MainMenu");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A missing child or Text gives null instead of throwing, so a wrong layout shows up as a
    /// failed comparison.
    /// </summary>
    private static string? Child(GameObject obj, string name) =>
        obj.Transform.Find(name)?.GameObject.GetComponent<Text>()?.Content;

    [Theory]
    [InlineData("1")]
    [InlineData("500")]
    [InlineData("100000")]
    public void ACoinRewardFliesEightCoinsAndShowsThePlusTextOneAndAHalfSecondsLater(string amount)
    {
        var source = new GameObject("Source");
        EventManager.TriggerEvent("StartCoinCollectEffect", source, "CoinTargetMainMenu", amount);
        Assert.Equal(8, _w.Count("CoinEffect(Clone)"));

        // The two waits bracket the text's start: nothing at 1.4 s, the plus sign at 1.54 s. The
        // amount is read only at 2.09 s, when the coins must be gone as well.
        _w.T.Seconds(1.4f);
        Assert.Null(_w.Find("ActionText(Clone)"));
        _w.T.Seconds(0.14f);
        var text = _w.Find("ActionText(Clone)");
        Assert.NotNull(text);
        Assert.Equal("+", Child(text!, "Info"));

        _w.T.Seconds(0.55f);
        Assert.Equal(amount, Child(text!, "Text"));
        Assert.Equal(0, _w.Count("CoinEffect(Clone)"));
    }

    [Fact]
    public void CoinsLandOnTheTarget()
    {
        var target = GameObject.Find("CoinTargetMainMenu")!;
        EventManager.TriggerEvent("StartCoinCollectEffect", new GameObject("Source"), "CoinTargetMainMenu", "5");
        // The reference is taken while the coin flies, so its destruction can still be asked about
        // after landing.
        var coin = _w.Find("CoinEffect(Clone)")!;
        // At 1.44 s the coin must still exist within 10 units of the target; at 1.52 s it must be
        // destroyed. Together they pin the landing between those two moments.
        _w.T.Seconds(1.44f);
        Assert.False(coin.IsDestroyed);
        Assert.True(Vector3Distance(coin.Transform.Position, target.Transform.Position) < 10f);
        _w.T.Seconds(0.08f);
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void ACoinRewardForAMissingTargetDoesNothing()
    {
        EventManager.TriggerEvent("StartCoinCollectEffect", null, "NoSuchTarget", "500");
        // Waiting past 1.54 s, when a valid reward has its text out, also catches an effect that
        // would only come late.
        _w.T.Seconds(2f);
        Assert.Equal(0, _w.Count("CoinEffect(Clone)"));
        Assert.Null(_w.Find("ActionText(Clone)"));
    }

    [Fact]
    public void ASheepRewardFliesOneSheepEachAndShowsNoText()
    {
        // Here the text is a number of flights: "3" makes three sheep, whereas a coin reward makes
        // eight coins for "1" and "100000" alike.
        EventManager.TriggerEvent("AddSheepTextAction", new GameObject("Source"), "SheepTargetZoneFarm", "3");
        Assert.Equal(3, _w.Count("SheepEffect(Clone)"));
        _w.T.Seconds(2f);
        Assert.Null(_w.Find("ActionText(Clone)"));
        Assert.Equal(0, _w.Count("SheepEffect(Clone)"));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("three")]
    [InlineData(null)]
    public void ASheepRewardOfNoneOrNonsenseFliesNothing(string? count)
    {
        // The count arrives as text, so zero, a negative number, a word and null must each end in
        // no flight, here also without a source object.
        EventManager.TriggerEvent("AddSheepTextAction", null, "SheepTargetZoneFarm", count);
        Assert.Equal(0, _w.Count("SheepEffect(Clone)"));
    }

    [Fact]
    public void AHugeSheepRewardIsCappedSoTheFrameDoesNotStall()
    {
        EventManager.TriggerEvent("AddSheepTextAction", null, "SheepTargetZoneFarm", "1000000");
        // Comparing with the constant keeps the test valid when the cap is changed.
        Assert.Equal(MapManager.MaxSheepFlights, _w.Count("SheepEffect(Clone)"));
    }

    [Fact]
    public void SpendingCoinsShowsTheMinusTextAtOnce()
    {
        EventManager.TriggerEvent("ShowSubCoinTextAction", null, "CoinTargetMainMenu", "250");
        var text = _w.Find("ActionText(Clone)");
        Assert.NotNull(text);
        Assert.Equal("-", Child(text!, "Info"));
        Assert.Equal("UI", text!.GetComponent<Canvas>()!.SortingLayerName);
        // The sign is there in the same frame as the event, the number is checked 0.6 s later, and
        // by 2.6 s the whole text must have destroyed itself.
        _w.T.Seconds(0.6f);
        Assert.Equal("250", Child(text, "Text"));
        _w.T.Seconds(2f);
        Assert.True(text.IsDestroyed);
    }

    [Fact]
    public void AFlightWithItsHopMovesAtMostTwoUnitsLeftOrDownAndOneRightOrUp()
    {
        var template = _w.E.Templates.Require(Mirtlebawn.Game.Content.Templates.MetaTemplates.CoinEffect);
        var target = new GameObject("Far");
        // The target lies far off, and each flight is measured at the end of its hop.
        target.Transform.Position = new System.Numerics.Vector3(5000f, 5000f, 0f);
        var seen = new HashSet<(int, int)>();
        // The hop differs from flight to flight, so one sample would prove little; sixty are
        // checked against the bounds and gathered as distinct cells.
        for (var i = 0; i < 60; i++)
        {
            var coin = GameObject.Instantiate(template, System.Numerics.Vector3.Zero);
            var flight = coin.GetComponent<CoinEffects>()!;
            flight.setTarget(target.Transform, false);
            _w.T.Seconds(CoinEffects.HopSeconds);
            // Dividing by the hop unit turns the position into whole steps, and rounding absorbs
            // small drift: a quotient of -1.98 counts as cell -2.
            var hop = coin.Transform.Position / flight.hopUnit;
            var cell = ((int)MathF.Round(hop.X), (int)MathF.Round(hop.Y));
            Assert.InRange(cell.Item1, -2, 1);
            Assert.InRange(cell.Item2, -2, 1);
            seen.Add(cell);
            GameObject.Destroy(coin);
        }
        // Four values on each axis give sixteen possible cells; at least five must turn up, so a
        // hop stuck in one place or along one axis fails.
        Assert.True(seen.Count > 4);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
