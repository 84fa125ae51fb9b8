using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Obstacles;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class ZoneMineCoinTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Zone_counts_only_entries_after_the_course_and_brakes_the_vehicle()
    {
        var manager = new SceneObject("Manager").AddComponent<WaypointManager>();
        var w = new SceneObject("W").AddComponent<Waypoint>();
        w.Index = 0;
        var zone = new SceneObject("Zone").AddComponent<EnterZoneFinish>();
        var fired = 0;
        zone.FinishGame += () => fired++;
        fx.Run.Host.RunFrames(1);
        fx.Session.RaiseLevelLoaded();
        zone.TriggerEnter(fx.CarCollider);
        fx.Run.Host.RunFrames(3);
        Assert.Equal(0, fired);
        w.TriggerEnter(fx.CarCollider);
        zone.TriggerEnter(fx.OtherCollider);
        fx.Run.Host.RunFrames(3);
        Assert.Equal(0, fired);
        zone.TriggerEnter(fx.CarCollider);
        fx.Run.Host.RunFrames(3);
        Assert.Equal(1, fired);
        Assert.True(PlayerInput.Instance.UseRemote);
        fx.Session.RaiseGameFinished();
        Assert.False(PlayerInput.Instance.UseRemote);
    }

    [Theory]
    [InlineData(1.99f, 1)]
    [InlineData(2f, 0)]
    public void Delivery_point_finishes_below_its_speed(float speed, int expected)
    {
        var point = new SceneObject("Drop").AddComponent<DeliveryPoint>();
        var fired = 0;
        point.FinishGame += () => fired++;
        fx.Vehicle.Velocity = speed;
        point.TriggerEnter(fx.CarCollider);
        fx.Run.Host.RunFrames(3);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Flag_gate_takes_its_box_from_the_level_file()
    {
        var o = SceneObject.CreateTemplate("Flag");
        o.AddComponent<BoxCollider>();
        o.AddComponent<FlagZoneFinish>();
        var flag = SceneObject.Instantiate(o).GetComponent<FlagZoneFinish>()!;
        flag.ElementParameters = new() { ["TriggerSize"] = new[] { 4f, 3f, 1f }, ["TriggerOffset"] = new[] { 0f, 1.5f, 0f } };
        flag.ElementParametersLoaded();
        var box = flag.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new System.Numerics.Vector3(4, 3, 1), box.Size);
        Assert.Equal(new System.Numerics.Vector3(0, 1.5f, 0), box.Center);
    }

    [Fact]
    public void A_mine_goes_off_once_and_rearms_after_four_game_seconds()
    {
        fx.CarCollider.SceneObject.AddComponent<Rigidbody>();
        new SceneObject("Mines").AddComponent<MineManager>();
        var mine = new SceneObject("Mine").AddComponent<Mine>();
        mine.TriggerEnter(fx.CarCollider);
        mine.TriggerEnter(fx.CarCollider);
        Assert.False(mine.CanApplyForce);
        Assert.Single(fx.Run.Log.Entries, e => e.Message.Contains("disabled"));
        fx.Run.Host.RunFor(3.8f);
        Assert.False(mine.CanApplyForce);
        fx.Run.Host.RunFor(0.4f);
        Assert.True(mine.CanApplyForce);
    }

    [Fact]
    public void Coins_are_counted_then_banked_at_the_end_and_on_the_pause_menu()
    {
        var wallet = new Wallet();
        PickupCoinManager.Wallet = wallet;
        var coins = PickupCoinManager.Instance;
        var order = new List<string>();
        var coin = new SceneObject("Coin").AddComponent<PersistentCoin>();
        coin.CollectedEvent += _ => order.Add("collected");
        coin.StateChanged += (_, _) => order.Add("state");
        coin.PickedUpEvent += _ => order.Add("picked");
        var second = new SceneObject("Coin2").AddComponent<PersistentCoin>();
        second.Value = 2;
        fx.Run.Host.RunFrames(1);
        coin.TriggerEnter(fx.CarCollider);
        Assert.Equal(["collected", "state", "picked"], order);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(1, coins.CurrentlyCollectedCoinsCount);
        coins.HandleMenuOpened("PauseMenu");
        Assert.Equal(1, wallet.CurrencyCount);
        second.TriggerEnter(fx.CarCollider);
        fx.Session.RaiseGameFinished();
        Assert.Equal(3, wallet.CurrencyCount);
        Assert.Equal(0, coins.CurrentlyCollectedCoinsCount);
        PickupCoinManager.Wallet = null;
    }

    private sealed class Wallet : ICurrencyWallet
    {
        public int CurrencyCount { get; private set; }

        public void SetCurrencyCount(int count) => CurrencyCount = count;
    }
}
