/*
 * Server and advertisement reports travel as typed objects on the event bus through the inherited
 * Track. Where there is an eventBody, the raiser supplies the finished text, since nothing here
 * builds or checks it; text and object fields stay null until set.
 */
namespace Orbwright;

// Reports that the services send on to the game server or the advertisement reports.

public sealed class SendFrieBaseToken : ReportEventBase
{
    public string? token;
}

public sealed class SendRewardOpen : ReportEventBase
{
    /// <summary>
    /// Typed as object, so a receiver must test or cast it before use.
    /// </summary>
    public object? userData;
}

public sealed class SendLoadingCompelte : ReportEventBase
{
    public string? eventBody;
}

public sealed class SendGameStart : ReportEventBase
{
    public string? eventBody;
}

public sealed class GameOverEnd : ReportEventBase
{
    public string? eventBody;
}

public sealed class SendShotBubble : ReportEventBase
{
    public string? eventBody;
}

public sealed class SendAppOpen : ReportEventBase
{
    public string? eventBody;
}

public sealed class SendFeedBack : ReportEventBase
{
    public string? eventBody;
}

public sealed class SendRewardAdsState : ReportEventBase
{
    /// <summary>
    /// Independent of playSucc: no combination of the two is rejected, and both start false.
    /// </summary>
    public bool canPlay;
    public bool playSucc;
}

public sealed class SendIntelAdsState : ReportEventBase
{
    public bool playSucc;
}

public sealed class SendBannerAdsState : ReportEventBase { }

public sealed class SendRateOpen : ReportEventBase { }

public sealed class SendRateClose : ReportEventBase { }

public sealed class SendRatePressed : ReportEventBase
{
    public int startCount;
}
