using Engine.Core;

namespace Sdk.Review;

/// <summary>The outcome codes of the store's in-app review flow.</summary>
public enum ReviewErrorCode { NoError, PlayStoreNotFound, ErrorRequestingFlow, ErrorLaunchingFlow }

/// <summary>The review flow the store granted; it is used once to launch the flow.</summary>
public sealed class PlayReviewInfo { }

/// <summary>
/// Stand-in for the store's in-app review package: a request and a launch each answer on a later
/// frame, never inside the call. On the desktop there is no store sheet, so both succeed unless
/// <see cref="ForcedError"/> says otherwise, and a launch that succeeds shows a
/// <see cref="ReviewNotice"/> where the sheet would have been.
/// </summary>
public sealed class ReviewManager
{
    /// <summary>The code the next answers carry (the desktop has no store to fail it).</summary>
    public static ReviewErrorCode ForcedError = ReviewErrorCode.NoError;

    public void RequestReviewFlow(Action<ReviewErrorCode, PlayReviewInfo?> done)
    {
        var code = ForcedError;
        Later(() => done(code, code == ReviewErrorCode.NoError ? new PlayReviewInfo() : null));
    }

    public void LaunchReviewFlow(PlayReviewInfo info, Action<ReviewErrorCode> done)
    {
        ArgumentNullException.ThrowIfNull(info);
        var code = ForcedError == ReviewErrorCode.ErrorRequestingFlow ? ReviewErrorCode.NoError : ForcedError;
        Later(() =>
        {
            if (code == ReviewErrorCode.NoError) ReviewNotice.Show();
            done(code);
        });
    }

    static void Later(Action a) => FrameLoop.Current?.Dispatch.Post(a);
}
