/*
 * Checks the two ways out of the rating popup: low ratings go to the feedback callback and high
 * ones to the store review, whose result is forced through ReviewManager.ForcedError. Only a
 * review that finishes without error sets google_rate, while google_rate_Time changes with each
 * closing.
 */
using Engine.Storage;
using Game.Tests.play;
using Sdk.Review;

namespace Orbwright.Tests.Meta;

public sealed class CommentPopTests : PopupFixture
{
    public CommentPopTests()
    {
        // The forced result is static and outlives a test, so it is reset before each one.
        ReviewManager.ForcedError = ReviewErrorCode.NoError;
        RateTemplates.RegisterAll();
    }

    /// <summary>
    /// Stars count from zero: 2 lights three stars and leads to feedback, while 3 and 4 lead to the
    /// review. A review that fails while being requested or launched leaves the rated flag at 0.
    /// </summary>
    [Theory]
    [InlineData(2, ReviewErrorCode.NoError, true, 0)]
    [InlineData(3, ReviewErrorCode.NoError, false, 1)]
    [InlineData(4, ReviewErrorCode.NoError, false, 1)]
    [InlineData(4, ReviewErrorCode.ErrorRequestingFlow, false, 0)]
    [InlineData(4, ReviewErrorCode.ErrorLaunchingFlow, false, 0)]
    public void Rating_counts_one_closing_and_only_a_finished_review_stops_the_prompt(int star, ReviewErrorCode error, bool feedback, int rated)
    {
        ReviewManager.ForcedError = error;
        int opened = 0;
        var popup = Open<CommentPop>(RateTemplates.CommentPath, p => p.OnOpenRete = () => opened++);
        popup.ShowStar(star);
        Assert.Equal(star + 1, popup.starList.Count(s => s.activeSelf));
        popup.OnRate();
        // The second press must not open the feedback a second time.
        popup.OnRate();
        // Nothing is stored yet, because the review's result arrives only after the host has run.
        Assert.Equal(0, Prefs.GetInt(GameplayConstants.google_rate, 0));
        Host.RunFor(0.2f);
        Assert.True(popup.IsClosing);
        Assert.Equal(feedback ? 1 : 0, opened);
        Assert.Equal(rated, Prefs.GetInt(GameplayConstants.google_rate, 0));
        // Where the store's sheet would be, the stand-in thanks the player for a review that ran.
        var thanks = Engine.Core.SceneObject.FindFirstOfType<ReviewNotice>();
        Assert.Equal(rated == 1, thanks != null);
        if (thanks != null)
        {
            Assert.Equal(ReviewNotice.Message, thanks.GetComponentInChildren<Engine.UI.Text>()!.text);
            Host.RunFor(ReviewNotice.ShowSeconds + ReviewNotice.FadeSeconds + 0.1f);
            Assert.Null(Engine.Core.SceneObject.FindFirstOfType<ReviewNotice>());
        }
        int first = Prefs.GetInt(GameplayConstants.google_rate_Time, 0);
        Assert.True(first > 1);

        ReviewManager.ForcedError = ReviewErrorCode.NoError;
        var again = Open<CommentPop>(RateTemplates.CommentPath);
        again.ShowStar(0);
        again.OnRate();
        // The first closing left a number above 1, and this one replaces it with 1.
        Assert.Equal(1, Prefs.GetInt(GameplayConstants.google_rate_Time, 0));
    }

    [Fact]
    public void The_feedback_box_closes_on_send()
    {
        var box = Open<RatePop>(RatePop.Path);
        box.inputField!.text = "more levels";
        box.OnRate();
        Assert.True(box.IsClosing);
    }
}
