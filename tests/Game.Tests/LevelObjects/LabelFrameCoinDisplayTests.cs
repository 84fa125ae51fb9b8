/*
 * Checks three parts of the level scenery and HUD: gate labels, square frames, and the coin count
 * with its banking. The gate and frame tests build a template, instantiate it and set the copy's
 * values directly. The coin tests send the fixture's car collider into coins and then raise the
 * game-finished event, which moves the collected coins into a wallet or the saved count. The
 * wallet is shared static state, so both coin tests clear it before they start.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class LabelFrameCoinDisplayTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The number shown is one above the stored message, so 2 reads "GATE 3". Without a message the
    /// gate reads "GATE 1" and logs a warning that names the missing key.
    /// </summary>
    [Theory]
    [InlineData(2, "GATE 3", false)]
    [InlineData(null, "GATE 1", true)]
    public void A_labelled_gate_shows_its_message_at_its_own_size_and_fades_with_the_gate(int? message, string text, bool warned)
    {
        var template = SceneObject.CreateTemplate("Gate");
        var label = SceneObject.CreateTemplate("Label");
        label.Transform.SetParent(template.Transform, false);
        var font = label.AddComponent<SpriteFont>();
        template.AddComponent(new LabeledWaypoint { Font = font });
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var gate = SceneObject.Instantiate(template).GetComponent<LabeledWaypoint>()!;
        gate.ElementParameters = message is { } m ? new() { ["index"] = 0, ["message"] = m } : new() { ["index"] = 0 };
        gate.ElementParametersLoaded();
        fx.Run.Host.RunFrames(1);
        Assert.Equal(text, gate.Font!.Text);
        Assert.Equal(warned, fx.Run.Log.Entries.Any(e => e.Message.Contains("\"message\"")));
        // The gate is scaled by 2, so a local scale of 0.5 brings the label back to its own size:
        // 2 × 0.5 = 1.
        Assert.Equal(new Vector3(0.5f), gate.Font.Transform.LocalScale);
        // Zero switches the label object off altogether; a later value above zero must switch it
        // on again and become the alpha of both text colours.
        gate.SetActive(0f);
        Assert.False(gate.Font.SceneObject.ActiveSelf);
        gate.SetActive(0.25f);
        Assert.True(gate.Font.SceneObject.ActiveInHierarchy);
        Assert.Equal(0.25f, gate.Font.TopColor.A);
        Assert.Equal(0.25f, gate.Font.BottomColor.A);
    }

    [Fact]
    public void A_square_frame_stores_its_size_and_lays_out_four_sides_when_asked()
    {
        var side = SceneObject.CreateTemplate("Side");
        var tile = side.AddComponent<MeshRenderer>();
        tile.Mesh = MeshBuilder.Box(new Vector3(0.1f, 0.1f, 1f));
        tile.SharedMaterial = new Material(new Color(1, 1, 1, 0.5f));
        var frameTemplate = SceneObject.CreateTemplate("Frame");
        frameTemplate.AddComponent(new FrameVisualSquare { FrameSide = side });
        var frame = SceneObject.Instantiate(frameTemplate).GetComponent<FrameVisualSquare>()!;
        // Setting the size only stores it: no sides exist until SetupFrame is called.
        frame.Size = new Vector3(3, 0, 5);
        Assert.Empty(frame.Transform.Children);
        frame.SetupFrame();
        Assert.Equal(["Front", "Left", "Right", "Back"], frame.Transform.Children.Select(c => c.SceneObject.Name));
        // The left side sits at half the width, -3/2 = -1.5, and the one-metre box is stretched to
        // the depth of 5.
        Assert.Equal(new Vector3(-1.5f, 0, 0), frame.FrameObjects[1]!.Transform.LocalPosition);
        Assert.Equal(5f, frame.FrameObjects[1]!.Transform.LocalScale.Z, 4);
        frame.Visibility = 0.5f;
        // Visibility multiplies the material's own alpha instead of replacing it: 0.5 × 0.5 =
        // 0.25.
        Assert.Equal(0.25f, frame.FrameRenderers[0].SharedMaterial!.Color.A, 4);
    }

    [Fact]
    public void The_hud_count_follows_the_coins_collected_and_banked()
    {
        PickupCoinManager.Wallet = null;
        var display = new SceneObject("Coins");
        display.AddComponent<SpriteFont>();
        var hud = display.AddComponent<CollectedCoinsDisplay>();
        var coins = Enumerable.Range(0, 3).Select(i => new SceneObject("Coin" + i).AddComponent<PersistentCoin>()).ToArray();
        fx.Run.Host.RunFrames(1);
        Assert.Equal("0", hud.DisplayCount!.Text);
        coins[0].TriggerEnter(fx.CarCollider);
        Assert.Equal("1", hud.DisplayCount.Text);
        coins[1].TriggerEnter(fx.CarCollider);
        Assert.Equal("2", hud.DisplayCount.Text);
        var wallet = new Wallet();
        // Set only after the coins are collected, so the manager must use the wallet present when
        // the game finishes.
        PickupCoinManager.Wallet = wallet;
        fx.Session.RaiseGameFinished();
        Assert.Equal(2, wallet.CurrencyCount);
        Assert.Equal("0", hud.DisplayCount.Text);
        Assert.True(coins[2].SceneObject.ActiveSelf);
        // Cleared again so that later tests do not bank into this wallet.
        PickupCoinManager.Wallet = null;
    }

    [Fact]
    public void Without_a_store_the_coins_bank_into_the_saved_count()
    {
        PickupCoinManager.Wallet = null;
        var coins = Enumerable.Range(0, 3).Select(i => new SceneObject("Coin" + i).AddComponent<PersistentCoin>()).ToArray();
        fx.Run.Host.RunFrames(1);
        // The saved count may not start at zero, so the test checks the increase of two, not a
        // total.
        var before = SavedCoins.Instance.CurrencyCount;

        coins[0].TriggerEnter(fx.CarCollider);
        coins[1].TriggerEnter(fx.CarCollider);
        fx.Session.RaiseGameFinished();

        Assert.Equal(before + 2, SavedCoins.Instance.CurrencyCount);
        Assert.Equal(before + 2, Preferences.GetInt(SavedCoins.PreferenceKey));
        Assert.Equal(0, PickupCoinManager.Instance.CurrentlyCollectedCoinsCount);
    }

    private sealed class Wallet : ICurrencyWallet
    {
        public int CurrencyCount { get; private set; }

        /// <summary>
        /// Replaces the count rather than adding to it, so the caller has to pass the new total.
        /// </summary>
        public void SetCurrencyCount(int count) => CurrencyCount = count;
    }
}
