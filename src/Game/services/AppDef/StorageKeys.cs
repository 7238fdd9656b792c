/*
 * Holds key texts as constants; after a change to one, a value stored under the old text would no
 * longer be found.
 */
namespace Tavrin.AppDef;

public static class StorageKeys
{
    public const string DeviceId = "DeviceId";
    public const string DevicePlan = "DevicePlan";
    public const string LaunchTimes = "LaunchTimes";
    public const string AdLocalCount = "AdLocalCount";
    public const string RewardCount = "RewardCount";
}
