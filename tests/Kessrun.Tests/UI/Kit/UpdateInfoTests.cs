/*
 * Tests when the update notes ask to be viewed: after an update from an older recorded version,
 * unless they were seen or the build is excluded. The last version lives in the global data and
 * the seen mark in the prefs.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Tests.UI.Kit;

public sealed class UpdateInfoTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows put the limit above 2.20.5 and no higher than 2.21. In 2.3 the second part is 3,
    /// less than 20, so it counts as older.
    /// </summary>
    [Theory]
    [InlineData("2.20.5", false, false, true)]
    [InlineData("2.21", false, false, false)]
    [InlineData("2.21.1", false, false, false)]
    [InlineData("2.3", false, false, true)] // numeric, not text order
    [InlineData("", false, false, true)] // no last version recorded
    [InlineData("2.20", true, false, false)] // seen already
    [InlineData("1.0", false, true, false)] // this build is excluded
    [InlineData("nightly", false, false, false)] // not a version: nothing to show
    public void UpdateNotesNeedViewingAfterAnUpdateFromAnOlderVersion(string last, bool seen, bool excluded, bool expected)
    {
        var build = new BuildConfig { BundleID = "com.kessrun.desktop" };
        var view = new GameObject("UpdateInfo").AddComponent<UpdateInfoView>();
        view.currentBuild = () => build;
        if (excluded)
        {
            // A separate instance with the same BundleID, so the exclusion cannot rest on both
            // being one object.
            view.excludedBuilds.Add(new BuildConfig { BundleID = "com.kessrun.desktop" });
        }
        view.SetSeen(seen);
        Globals.Data.LastVersion = last;
        Assert.Equal(expected, view.NeedsToBeViewed());
    }

    [Fact]
    public void ClosingTheNotesInAnyWayRecordsThemAsSeen()
    {
        var view = new GameObject("UpdateInfo").AddComponent<UpdateInfoView>();
        Globals.Data.LastVersion = "1.0";
        // Checked first, so the later false must come from opening and closing.
        Assert.True(view.NeedsToBeViewed());
        view.Open();
        view.Close();
        Assert.Equal(1, game.Host.Prefs.GetInt(view.GetSeenKey()));
        Assert.False(view.NeedsToBeViewed());
    }
}
