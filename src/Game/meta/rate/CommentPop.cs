using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Sdk.Review;

namespace Orbwright;

/// <summary>
/// The rate prompt after a won level: four or five stars start the store's review, fewer open the
/// feedback box through <see cref="OnOpenRete"/>. Every way out counts as one closing.
/// </summary>
public class CommentPop : Popup
{
    public List<SceneObject> starList = new();
    public Action? OnOpenRete;
    public int starNum = 5;
    ReviewManager? _reviewManager;
    PlayReviewInfo? _playReviewInfo;
    bool _rating;

    protected override void Start()
    {
        base.Start();
        new SendRateOpen().Track();
    }

    public void ShowStar(int index)
    {
        starNum = index + 1;
        for (int i = 0; i < starList.Count; i++) starList[i].SetActive(i <= index);
    }

    public void OnRate()
    {
        if (_rating || IsClosing) return;
        if (starNum > 3)
        {
            new SendRatePressed().Track();
            DoRate();
            return;
        }
        OnOpenRete?.Invoke();
        OnCloseButtonPressed();
        SetClose();
    }

    public void OnCloseButtonPressed()
    {
        new SendRateClose().Track();
        int first = Prefs.GetInt(GameplayConstants.google_rate_Time, 0);
        Prefs.SetInt(GameplayConstants.google_rate_Time, first != 0 ? 1 : TimeHelper.GetTimeSecond());
    }

    public void SetClose() => Close("DX_CommentPop_Close");

    /// <summary>Runs the review once; the prompt stays up until the store answers.</summary>
    public void DoRate()
    {
        _rating = true;
        SendGoogle();
    }

    public void SendGoogle()
    {
        Log.Info("google rate");
        _reviewManager = new ReviewManager();
        _reviewManager.RequestReviewFlow((code, info) =>
        {
            if (code != ReviewErrorCode.NoError || info == null) { Log.Error(code.ToString()); Finish(); return; }
            _playReviewInfo = info;
            _reviewManager.LaunchReviewFlow(info, launched =>
            {
                _playReviewInfo = null;
                if (launched != ReviewErrorCode.NoError) Log.Error(launched.ToString());
                else Prefs.SetInt(GameplayConstants.google_rate, 1);
                Finish();
            });
        });
    }

    void Finish()
    {
        // The player may have closed the prompt while the store answered; that was the closing.
        if (IsClosing) return;
        OnCloseButtonPressed();
        SetClose();
    }
}
