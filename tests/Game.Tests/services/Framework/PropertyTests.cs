/*
 * Checks the stored properties against Prefs: how a value is read at construction, when a set
 * writes and notifies, and what unbinding stops. The tests change Prefs behind a property's back
 * to tell a real write from a skipped one. JSON with enum keys is checked as well.
 */
using Engine.Storage;
using Tavrin.Framework.Utils;

namespace Orbwright.Tests.Services;

public sealed class PropertyTests : FoundationTest
{
    [Fact]
    public void A_stored_int_loads_quietly_and_the_first_set_always_writes()
    {
        Prefs.SetInt("K", 5);
        var p = new StowageIntProperty("K", 0);
        var heard = new List<int>();
        p.Bind(heard.Add);
        Assert.Equal(5, p.Value);
        Prefs.SetInt("K", 9); // shows whether the first set writes
        // Equal to the loaded value, yet it must write and notify. Were it skipped, the 9 would
        // remain in Prefs.
        p.Value = 5;
        Assert.Equal(5, Prefs.GetInt("K"));
        p.Value = 5;
        p.Value = 6;
        Assert.Equal(new[] { 5, 6 }, heard);
        Assert.Equal(6, Prefs.GetInt("K"));
    }

    [Fact]
    public void Other_kinds_read_and_write_their_stored_forms()
    {
        // A stored 2 reads as false and overrides the default of true, while true is written as 1.
        Prefs.SetInt("B", 2);
        var b = new StowageBooleanProperty("B", true);
        Assert.False(b.Value);
        b.Value = true;
        Assert.Equal(1, Prefs.GetInt("B"));

        var l = new StowageLongProperty("L", 7);
        Assert.Equal(7, l.Value);
        // Beyond the range of int; longs are kept as text.
        l.Value = 5_000_000_000;
        Assert.Equal("5000000000", Prefs.GetString("L"));
        Prefs.SetString("L2", "x");
        // Text that is not a number falls back to the default.
        Assert.Equal(3, new StowageLongProperty("L2", 3).Value);
    }

    [Fact]
    public void Unbinding_silences_the_property_and_disposal_takes_out_one_listener_once()
    {
        var p = new StowageStringProperty("S", "a");
        var heard = new List<string?>();
        Action<string?> listener = heard.Add;
        p.BindWithInitialValue(listener);
        // The same delegate is now bound twice, so "b" is heard twice. Disposing this binding
        // twice removes one entry only, so "c" is still heard once.
        var second = p.Bind(listener);
        p.Value = "b";
        second.Dispose();
        second.Dispose();
        p.Value = "c";
        Assert.Equal(new[] { "a", "b", "b", "c" }, heard);
        p.UnBindAll();
        // After UnBindAll the value changes in memory only: Prefs keeps "c".
        p.Value = "d";
        Assert.Equal("d", p.Value);
        Assert.Equal("c", Prefs.GetString("S"));
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void Enum_keyed_counts_are_written_by_member_name()
    {
        var map = new Dictionary<Tavrin.AppDef.AdLocation, int> { [Tavrin.AppDef.AdLocation.RewardAdsWin] = 2 };
        Assert.Equal("{\"RewardAdsWin\":2}", JsonUtils.ToJson(map));
        // Malformed JSON is answered with false, not an exception.
        Assert.False(JsonUtils.FormJson<Dictionary<Tavrin.AppDef.AdLocation, int>>("{bad", out _));
    }
}
