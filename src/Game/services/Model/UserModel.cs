using System.Text;
using Tavrin.AppDef;
using Tavrin.Framework.Single;
using Tavrin.Framework.Utils;

namespace Tavrin.Model;

/// <summary>The identity every request carries: device id, plan and launch count stored, user and session in memory.</summary>
public sealed class UserModel : Singleton<UserModel>
{
    public StowageStringProperty DeviceId;
    public StowageIntProperty Plan;
    public StowageIntProperty LaunchTimes;
    public int UserId;
    public string SessionId = "";
    public DevicePlan DevicePlan;

    UserModel()
    {
        SessionId = "";
        DeviceId = new StowageStringProperty(StorageKeys.DeviceId);
        if (string.IsNullOrEmpty(DeviceId.Value)) DeviceId.Value = Tavrin.Platform.Platform.Instance.DeviceId;
        // The plan is never written: it follows from the stored device id on every run.
        Plan = new StowageIntProperty(StorageKeys.DevicePlan, (int)GetDevicePlan());
        DevicePlan = (DevicePlan)Plan.Value;
        LaunchTimes = new StowageIntProperty(StorageKeys.LaunchTimes, 0);
        LaunchTimes.Value = LaunchTimes.Value + 1;
    }

    public DevicePlan GetDevicePlan()
    {
        var id = DeviceId.Value;
        if (string.IsNullOrEmpty(id)) return DevicePlan.PlanA;
        return Asc(id[^1].ToString()) % 2 == 1 ? DevicePlan.PlanB : DevicePlan.PlanA;
    }

    public int Asc(string character)
    {
        if (character.Length != 1) throw new ArgumentException("Character is not valid.");
        return Encoding.ASCII.GetBytes(character)[0];
    }
}
