/*
 * Each class reads its saved value in the constructor, straight into mValue, and then binds a
 * listener that writes later changes under the same key. Loading leaves mSetted false, so the
 * first assignment is written even when it equals the loaded value; after that only a changed or
 * null value is. The writer sits in the same list as other listeners, so UnBindAll also ends the
 * saving.
 */
using System.Globalization;
using Engine.Storage;

namespace Tavrin.Framework.Utils;

// The persisted kinds load quietly (no notify, no write) and write on every dispatched change.

public sealed class StowageIntProperty : Property<int>
{
    public StowageIntProperty(string saveKey, int defaultValue)
    {
        mValue = Prefs.GetInt(saveKey, defaultValue);
        Bind(v => Prefs.SetInt(saveKey, v));
    }
}

public sealed class StowageStringProperty : Property<string?>
{
    public StowageStringProperty(string saveKey, string? defaultValue = null)
    {
        // HasKey separates a missing key from a stored one, so a null default never reaches
        // GetString.
        mValue = Prefs.HasKey(saveKey) ? Prefs.GetString(saveKey, defaultValue!) : defaultValue;
        Bind(v => Prefs.SetString(saveKey, v));
    }
}

public sealed class StowageLongProperty : Property<long>
{
    public StowageLongProperty(string saveKey, long defaultValue)
    {
        var text = Prefs.GetString(saveKey, defaultValue.ToString(CultureInfo.InvariantCulture));
        // Text that is not a whole number in long range, such as "12x", gives the default.
        mValue = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
        Bind(x => Prefs.SetString(saveKey, x.ToString(CultureInfo.InvariantCulture)));
    }
}

public sealed class StowageBooleanProperty : Property<bool>
{
    public StowageBooleanProperty(string saveKey, bool defaultValue)
    {
        // Only a stored 1 reads as true; any other number is false.
        mValue = Prefs.GetInt(saveKey, defaultValue ? 1 : 0) == 1;
        Bind(v => Prefs.SetInt(saveKey, v ? 1 : 0));
    }
}

public sealed class StowageFloatProperty : Property<float>
{
    public StowageFloatProperty(string saveKey, float defaultValue)
    {
        mValue = Prefs.GetFloat(saveKey, defaultValue);
        Bind(v => Prefs.SetFloat(saveKey, v));
    }
}
