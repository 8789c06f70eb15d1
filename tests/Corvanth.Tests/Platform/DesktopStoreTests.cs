/*
 * Plays whole shop sessions against the desktop store and checks that each paid pack is credited
 * once, through cancels, restarts, cloud pulls and damaged ledger files. Every StoreSession in a
 * test works on the same temporary folder, so closing one and opening another acts as a restart. A
 * ledger entry goes from paid to done, and tests reach a chosen moment by leaving out a Step or by
 * writing the ledger text themselves. Input is fed first and takes effect as frames are stepped.
 */
using System.Numerics;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.Platform;

/// <summary>
/// PopUpBase.Instance is static and read by these tests, so they must not run beside other tests
/// that open pop-ups.
/// </summary>
[Collection(TestGroups.Profile)]
public sealed class DesktopStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives each test its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvanth-store-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already closed the
    /// sessions that work in the folder.
    /// </summary>
    public void Dispose() => GameStatics.DeleteFolder(_folder);

    [Fact]
    public void The_checkout_takes_escape_as_cancel_and_buy_credits_once_and_closes_the_transaction()
    {
        using var s = new StoreSession(_folder);
        s.OpenShop();
        // The expected price uses the current culture's decimal separator, so it reads US$0.99 or
        // US$0,99 depending on the machine.
        Assert.Equal("US$" + 0.99m.ToString("0.00", System.Globalization.CultureInfo.CurrentCulture),
            s.Menu.shop!.GetComponent<MenuShop>()!.itemShop[0]!.price!.Content);

        var checkout = s.BuyFirstCoinPack();
        Assert.Equal("Small Pack Coin", checkout.Product!.Content);
        Assert.Same(s.World.Graphics.Sprites.Get("icon_pack_coin_1"), checkout.Art!.Sprite);
        s.World.Input.FeedBackReleased();
        s.Step(2);
        Assert.False(s.Store.IsCheckoutOpen);
        // Shop and main are both still in the menu order, so the one back press closed the
        // checkout without also leaving the shop.
        Assert.Equal([s.Menu.shop!, s.Menu.main!], s.Menu.orderMenu!.ToArray());
        Assert.Equal("purchase canceled", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
        Assert.Equal(0, s.Data.Gold);
        // This second back press is meant for the pop-up, which has to be gone before the next
        // purchase starts.
        s.World.Input.FeedBackReleased();
        s.Step(40);

        // The returned checkout is not kept: the lines below go on using the first one, so they
        // rely on both purchases sharing one checkout object.
        s.BuyFirstCoinPack();
        s.Click(checkout.Overlay!, "Buy");
        s.Step(2);

        Assert.Equal(1000, s.Data.Gold);
        Assert.Equal("1000 coins purchased", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
        // A single entry after one cancelled and one completed purchase shows that cancelling
        // leaves nothing in the ledger.
        var entry = Assert.Single(s.Store.Ledger.Entries);
        Assert.True(entry.IsDone);
        Assert.Contains("\"done\"", File.ReadAllText(s.LedgerPath), StringComparison.Ordinal);

        // A gem pack's sheet shows that pack, not a coin pile.
        s.World.Input.FeedBackReleased();
        s.Step(40);
        s.Click(s.Menu.shop!, "TabGem");
        s.Step(2);
        s.Click(s.Menu.shop!, "Item2");
        s.Step(20);
        Assert.Equal("Gem Treasure", checkout.Product!.Content);
        Assert.Same(s.World.Graphics.Sprites.Get("icon_pack_gem_3"), checkout.Art!.Sprite);
    }

    [Fact]
    public void The_shop_and_its_checkout_are_played_from_the_keys_alone()
    {
        using var s = new StoreSession(_folder);
        s.Step(30);
        // Each press moves the focus by one button: the first lands on ButtonPlay, the second on
        // ButtonShop.
        Press(s, ControlButtons.Right);
        Assert.Equal("ButtonPlay", s.World.UI.Focused?.GameObject.Name);
        Press(s, ControlButtons.Right);
        Assert.Equal("ButtonShop", s.World.UI.Focused?.GameObject.Name);
        Press(s, ControlButtons.Confirm);
        s.Step(40);
        Assert.True(s.Menu.shop!.ActiveSelf);
        Assert.Equal("Item0", s.World.UI.Focused?.GameObject.Name);

        Press(s, ControlButtons.Confirm);
        Assert.True(s.Store.IsCheckoutOpen);
        s.Step(30);
        // The sheet starts on Cancel, so Enter twice buys nothing; Up reaches Buy.
        Assert.Equal("Cancel", s.World.UI.Focused?.GameObject.Name);
        Press(s, ControlButtons.Up);
        Assert.Equal("Buy", s.World.UI.Focused?.GameObject.Name);
        Press(s, ControlButtons.Confirm);
        s.Step(2);

        Assert.Equal(1000, s.Data.Gold);
        Assert.Equal("1000 coins purchased", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
    }

    [Fact]
    public void A_purchase_cut_off_before_its_credit_was_saved_is_credited_once_at_the_next_start()
    {
        using (var first = new StoreSession(_folder))
        {
            first.OpenShop();
            var checkout = first.BuyFirstCoinPack();
            // No Step follows the click, so the frame that would credit the coins never runs.
            // Disposing the session at this point plays the part of the process ending.
            first.Click(checkout.Overlay!, "Buy");

            // Stopped here: the ledger holds the payment, the game has not heard of it.
            Assert.Equal(0, first.Data.Gold);
            Assert.Contains("\"paid\"", File.ReadAllText(first.LedgerPath), StringComparison.Ordinal);
        }

        using (var second = new StoreSession(_folder))
        {
            // The test has not stepped this session, so the paid entry was already credited while
            // the session was being set up.
            Assert.Equal(1000, second.Data.Gold);
            Assert.True(Assert.Single(second.Store.Ledger.Entries).IsDone);
            Assert.True(second.Log.Contains("1000 coins purchased"));
        }

        using var third = new StoreSession(_folder);
        Assert.Equal(1000, third.Data.Gold);
        // The entry is done by now, so the third start neither credits it nor logs a purchase.
        Assert.False(third.Log.Contains("1000 coins purchased"));
    }

    [Fact]
    public void A_purchase_delivered_again_during_the_first_scene_is_credited_after_the_cloud_copy_is_applied()
    {
        using (var first = new StoreSession(_folder))
        {
            first.OpenShop();
            var checkout = first.BuyFirstCoinPack();
            first.Click(checkout.Overlay!, "Buy");
        }

        // The cloud copy (no coins) replaces the wallet when it is pulled in the first scene.
        var cloud = DesktopPlatform.DefaultCloudFolder(_folder);
        Directory.CreateDirectory(cloud);
        // The text is 5 + 9 + 9 + 3 + 4 + 4 + 4 = 38 digits wide. The second group holds the gold,
        // so this copy says zero coins, and a credit made before the pull could be lost to it.
        File.WriteAllText(Path.Combine(cloud, OnlineSave.SavedGameName), "00003" + "000000000" + "000000000" + "100" + "0000" + "0000" + "0000");

        // With no ready delay the store can deliver the paid entry while the first scene is still
        // running, which is the overlap under test.
        using var second = new StoreSession(_folder, readyDelay: 0f, cloud: true);

        Assert.True(second.Log.Contains("Saved game data has been retrieved successfully!"));
        Assert.Equal(1000, second.Data.Gold);
        Assert.True(Assert.Single(second.Store.Ledger.Entries).IsDone);
    }

    [Fact]
    public void A_pack_credited_after_the_last_cloud_push_survives_that_older_copy_being_pulled()
    {
        var cloudFile = Path.Combine(DesktopPlatform.DefaultCloudFolder(_folder), OnlineSave.SavedGameName);
        string kept;
        using (var first = new StoreSession(_folder, cloud: true))
        {
            first.OpenShop();
            first.Click(first.BuyFirstCoinPack().Overlay!, "Buy");
            first.Step(30);
            Assert.Equal(1000, first.Data.Gold);
            kept = File.ReadAllText(cloudFile);
            // Confirms that the kept text really is the 1000-coin copy. Without this, restoring it
            // later would prove nothing.
            Assert.Equal(1000, CloudText.Number(kept, CloudText.GoldOffset, CloudText.WalletWidth));

            first.World.Input.FeedBackReleased();
            first.Step(40);
            first.Click(first.BuyFirstCoinPack().Overlay!, "Buy");
            first.Step(30);
            Assert.Equal(2000, first.Data.Gold);
        }

        // The second push never reached the cloud: the copy there is the first one.
        File.WriteAllText(cloudFile, kept);
        using (var second = new StoreSession(_folder, cloud: true))
        {
            Assert.True(second.Log.Contains("Saved game data has been retrieved successfully!"));
            // The restored copy says 1000, so a plain overwrite of the wallet would lose the
            // second pack and show 1000 here.
            Assert.Equal(2000, second.Data.Gold);
        }

        // Progress made elsewhere still wins: another device's copy replaces the wallet.
        File.WriteAllText(cloudFile, "00009" + "000000777" + "000000000" + "100" + "0000" + "0000" + "0000");
        using var third = new StoreSession(_folder, cloud: true);
        // Exactly 777 also shows that neither of the two earlier packs was credited again on top
        // of the new wallet.
        Assert.Equal(777, third.Data.Gold);
    }

    [Fact]
    public void A_purchase_whose_credit_was_saved_but_never_confirmed_is_confirmed_without_a_second_credit()
    {
        using (var first = new StoreSession(_folder))
        {
            first.OpenShop();
            var checkout = first.BuyFirstCoinPack();
            first.Click(checkout.Overlay!, "Buy");
            first.Step(2);
            Assert.Equal(1000, first.Data.Gold);
        }

        // Stopped between the profile save and the ledger's update.
        File.WriteAllText(Path.Combine(_folder, StoreLedger.FileName),
            File.ReadAllText(Path.Combine(_folder, StoreLedger.FileName)).Replace("\"done\"", "\"paid\"", StringComparison.Ordinal));

        using var second = new StoreSession(_folder);
        Assert.Equal(1000, second.Data.Gold);
        Assert.True(Assert.Single(second.Store.Ledger.Entries).IsDone);
        Assert.True(second.Log.ContainsPart("was credited before"));
    }

    [Fact]
    public void An_unreadable_ledger_is_kept_aside_and_the_store_still_sells()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, StoreLedger.FileName), "{ not a ledger");

        using var s = new StoreSession(_folder);

        // Checked before any step: the session's setup has already moved the bad text to a
        // numbered name, so its content is not lost.
        Assert.True(File.Exists(Path.Combine(_folder, StoreLedger.FileName + ".unreadable-1")));
        Assert.True(s.Log.ContainsPart("the ledger could not be read"));
        s.OpenShop();
        var checkout = s.BuyFirstCoinPack();
        s.Click(checkout.Overlay!, "Buy");
        s.Step(2);
        // Assert.True is used for its message, which prints the session's log when the amount is
        // wrong.
        Assert.True(1000 == s.Data.Gold, string.Join("\n", s.Log.Lines.Select(l => l.Message)));
    }

    /// <summary>
    /// Each row holds the array and whatever follows it; the test puts the opening brace and the
    /// key in front. T-1 and T-2 are well formed in every row, so the result is 2 × 1000 coins
    /// whatever the damage. In "one id twice" three entries share two ids, and "cut short" ends
    /// inside a third entry.
    /// </summary>
    public static TheoryData<string, string> DamagedLedgers() => new()
    {
        { "null id", "[" + Paid(null) + "," + Paid("T-1") + "," + Paid("T-2") + "]}" },
        { "blank id", "[" + Paid(" \\t ") + "," + Paid("T-1") + "," + Paid("T-2") + "]}" },
        { "wrong shapes", "[" + Paid("T-1") + ", 7, {\"id\": 5}, {\"id\": [1]}," + Paid("T-2") + "]}" },
        { "cut short", "[" + Paid("T-1") + "," + Paid("T-2") + ",{\"id\": \"T-3\", \"prod" },
        { "one id twice", "[" + Paid("T-1") + "," + Paid("T-1") + "," + Paid("T-2") + "]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedLedgers))]
    public void Every_well_formed_paid_entry_of_a_damaged_ledger_is_credited_once(string damage, string transactions)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, StoreLedger.FileName), "{\"format\": 1, \"transactions\": " + transactions);

        using (var s = new StoreSession(_folder))
        {
            s.Step(10);
            Assert.True(2000 == s.Data.Gold, damage + ": " + string.Join("\n", s.Log.Lines.Select(l => l.Message)));
            // Entries that could not be used must not linger as paid, or they would come up again
            // at the next start.
            Assert.All(s.Store.Ledger.Entries, e => Assert.True(e.IsDone));
        }

        // The salvaged ledger is on disk: a restart delivers nothing again.
        using var again = new StoreSession(_folder);
        again.Step(10);
        Assert.Equal(2000, again.Data.Gold);
        // Two entries are left in each case, so the damaged or repeated ones were dropped when the
        // ledger was saved again.
        Assert.Equal(2, again.Store.Ledger.Entries.Count);
    }

    [Fact]
    public void An_entry_whose_text_is_not_utf8_is_skipped_and_the_others_are_credited()
    {
        Directory.CreateDirectory(_folder);
        var text = "{\"transactions\": [" + Paid("T-\u00e9") + "," + Paid("T-1") + "," + Paid("T-2") + "]}";
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        // The é is encoded as C3 A9, and C3 occurs nowhere else because the rest is ASCII. Putting
        // 28 after C3 leaves a lead byte without its continuation byte, which is not valid UTF-8.
        bytes[Array.IndexOf(bytes, (byte)0xC3) + 1] = 0x28;
        // Written as bytes, since writing a string would encode it again as valid UTF-8.
        File.WriteAllBytes(Path.Combine(_folder, StoreLedger.FileName), bytes);

        using var s = new StoreSession(_folder);
        s.Step(10);

        Assert.Equal(2000, s.Data.Gold);
        Assert.Equal(2, s.Store.Ledger.Entries.Count);
    }

    [Fact]
    public void Many_unconfirmed_purchases_are_delivered_a_few_a_frame_and_each_credited_once()
    {
        const int Count = 120;
        Directory.CreateDirectory(_folder);
        var entries = Enumerable.Range(0, Count).Select(i => Paid("T-" + i));
        File.WriteAllText(Path.Combine(_folder, StoreLedger.FileName), "{\"transactions\": [" + string.Join(",", entries) + "]}");

        using var s = new StoreSession(_folder);
        var gold = s.Data.Gold;
        // Of 120 packs worth 120000 coins, setup may deliver at least one but no more than half,
        // 60000. Delivering all of them at once would fail here.
        Assert.InRange(gold, 1, Count * 1000 / 2);
        s.Step();
        // One frame must credit at least one pack and no more than the larger of the two per-frame
        // limits allows.
        Assert.InRange(s.Data.Gold - gold, 1000, 1000 * Math.Max(ShopPurchase.DeliveriesPerFrame, DesktopStore.RedeliveriesPerFrame));
        // As many steps as there are packs is enough even at one pack a frame.
        s.Step(Count);
        Assert.Equal(Count * 1000, s.Data.Gold);
        Assert.All(s.Store.Ledger.Entries, e => Assert.True(e.IsDone));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public async Task A_ledger_that_is_no_regular_file_never_holds_the_start(string kind)
    {
        Directory.CreateDirectory(_folder);
        var ledger = Path.Combine(_folder, StoreLedger.FileName);
        if (kind == "pipe")
        {
            Corvanth.Tests.State.SaveSystemHostileFileTests.MakeNamedPipe(ledger);
        }
        else
        {
            // This device supplies zero bytes without end, so code that reads the ledger to its
            // end would never return.
            File.CreateSymbolicLink(ledger, "/dev/zero");
        }

        // A start that hangs fails on the timeout instead of holding the test run.
        var gold = await Task.Run(() =>
        {
            using var s = new StoreSession(_folder);
            s.OpenShop();
            s.Click(s.BuyFirstCoinPack().Overlay!, "Buy");
            s.Step(2);
            return s.Data.Gold;
        }).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(1000, gold);
    }

    [Fact]
    public void Ids_and_product_names_from_the_ledger_reach_the_log_without_control_characters()
    {
        Directory.CreateDirectory(_folder);
        // The doubled backslashes put JSON escapes in the file, so the control characters appear
        // only once the ledger is parsed. The line break in the first id would otherwise split its
        // log message in two.
        File.WriteAllText(Path.Combine(_folder, StoreLedger.FileName), "{\"transactions\": [" + Paid("T\\u001b[2J\\nUser logged in successfully.") + ","
            + Paid("T-2").Replace("Small Pack Coin", "Coin\\u001b]0;owned\\u0007", StringComparison.Ordinal) + "]}");

        using var s = new StoreSession(_folder);
        s.Step(10);

        // Two entries are paid but only one is credited, because the altered name of the second no
        // longer matches a pack.
        Assert.Equal(1000, s.Data.Gold);
        // The escape character must show up in the log as visible text, so the id can still be
        // recognised.
        Assert.True(s.Log.ContainsPart("\\u001b[2J"));
        Assert.All(s.Log.Lines, l => Assert.DoesNotContain(l.Message, c => char.IsControl(c)));
    }

    /// <summary>
    /// Builds one paid entry for the 1000-coin pack. The id goes into the JSON as it is, so callers
    /// write their own JSON escapes, and null becomes the JSON literal without quotes.
    /// </summary>
    private static string Paid(string? id) =>
        "{\"id\": " + (id is null ? "null" : "\"" + id + "\"") + ", \"product\": \"Small Pack Coin\", \"state\": \"paid\", \"paidAt\": \"2026-12-24T10:00:00Z\"}";

    [Fact]
    public void A_purchase_that_cannot_be_recorded_is_not_paid_and_credits_nothing()
    {
        // A directory under the ledger's name makes it impossible to write a file there, so
        // recording the payment fails.
        Directory.CreateDirectory(Path.Combine(_folder, StoreLedger.FileName));
        using var s = new StoreSession(_folder);
        s.OpenShop();

        var checkout = s.BuyFirstCoinPack();
        s.Click(checkout.Overlay!, "Buy");
        s.Step(2);

        Assert.Equal(0, s.Data.Gold);
        Assert.Empty(s.Store.Ledger.Entries);
        Assert.Equal("purchase canceled", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
    }

    [Fact]
    public void Without_the_store_tiles_show_catalogue_prices_and_a_purchase_fails_at_once()
    {
        using var s = new StoreSession(_folder, unavailable: true);
        Assert.False(s.Store.IsReady);
        Assert.True(s.Log.ContainsPart("The store is not available"));
        s.OpenShop();
        // Here the price starts with "USD", while a tile filled by the store starts with "US$",
        // which tells the two sources apart.
        Assert.Equal("USD 0.99", s.Menu.shop!.GetComponent<MenuShop>()!.itemShop[0]!.price!.Content);

        // Clicks the tile directly because no checkout opens in this case.
        s.Click(s.Menu.shop!, "Item0");
        s.Step();

        Assert.False(s.Store.IsCheckoutOpen);
        Assert.Equal("purchase canceled", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
        Assert.False(File.Exists(s.LedgerPath));
    }

    /// <summary>
    /// Feeds one frame of keyboard input and then steps once so that the game reads it. Swapping
    /// the two would leave the press for a later frame, and the focus checks right after it would
    /// fail.
    /// </summary>
    private static void Press(StoreSession s, ControlButtons button)
    {
        s.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, button, InputDevice.Keyboard));
        s.Step();
    }
}
