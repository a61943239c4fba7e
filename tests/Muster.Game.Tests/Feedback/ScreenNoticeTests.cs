/*
 * Checks that a posted notice is showing after one step, line break included, and that Showing is
 * null again once its display time has run out.
 */
using Muster.Game.Feedback;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Feedback;

public sealed class ScreenNoticeTests
{
    [Fact]
    public void ANoticeShowsForAFewSecondsOfRealTime()
    {
        using var game = new GameTestHost();
        var notice = game.Find<ScreenNotice>()!;

        ScreenNotice.Post("Screenshot saved\n/tmp/x.png");
        game.Step();
        Assert.Equal("Screenshot saved\n/tmp/x.png", notice.Showing);

        game.Headless.RunSeconds(ScreenNotice.SHOW_SECONDS + 0.1f);
        Assert.Null(notice.Showing);
    }
}
