using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright;

/// <summary>Keeps the day's free-coins record; a record of another day reads as a fresh one.</summary>
public static class StowageTool
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Today's record, or a fresh one (nothing is written) when none is stored, the text is unreadable, or it is of another day.</summary>
    public static FreeCoinData GetCurrentDayData()
    {
        var text = Prefs.GetString(GameplayConstants.FREE_COINS_KEY, "");
        if (text == "") return new FreeCoinData();
        FreeCoinData? data;
        try
        {
            data = JsonSerializer.Deserialize<FreeCoinData>(text, Options);
        }
        catch (JsonException e)
        {
            Log.Warning($"Settings key \"{GameplayConstants.FREE_COINS_KEY}\" holds an unreadable free-coins record ({e.Message}); today starts fresh.");
            return new FreeCoinData();
        }
        if (data == null || data.day != TimeHelper.GetTimeDay()) return new FreeCoinData();
        return data;
    }

    /// <summary>Stamps the record with today and stores it.</summary>
    public static void SaveCurrentDayData(FreeCoinData? data)
    {
        if (data == null)
        {
            Log.Error("保存数据为空，请检查！");
            return;
        }
        data.day = TimeHelper.GetTimeDay();
        Prefs.SetString(GameplayConstants.FREE_COINS_KEY, JsonSerializer.Serialize(data, Options));
    }
}
