namespace Torvane.Game.Core;

public partial class GameEngine
{
    /// <summary>The stars of this run: 1 for finishing, 1 within the goal time, 1 for every coin
    /// of the level (a level without coins always gives it).</summary>
    public int AmountOfStars()
    {
        int stars = 1;
        if (raceWinnerTime <= GoalTime)
            stars++;
        if (singleRunCoins >= singleRunCoinsAmountToCollect)
            stars++;
        return stars;
    }

    /// <summary>Notes for a three-star run: 1 in Arizona and City, 2 elsewhere; none below three stars.</summary>
    public int CalculateNotesBonus()
    {
        if (AmountOfStars() != 3)
            return 0;
        var theme = GameHub.Required.mLevelDataManager.CurrentTheme;
        return theme is Theme.EArizona or Theme.ECity ? 1 : 2;
    }

    /// <summary>Settles a finished level. The first call of a run stores better stars (and pays the
    /// notes bonus when the level first reaches three) and uploads the stars; every call opens what
    /// the stars now open and saves.</summary>
    public void SetLevelFinished()
    {
        var hub = GameHub.Required;
        var levels = hub.mLevelDataManager;
        if (!levelFinished)
        {
            shouldYouGiveNotesBonus = false;
            pressingNitroButton = false;
            hub.mPlayerDataManager.useTemporaryPart = false;
            levelFinished = true;
            raceStarted = false;

            int stars = AmountOfStars();
            if (stars > levels.GetCurrentLevelStars())
            {
                levels.SetCurrentLevelStars(stars);
                // Stored stars only rise, so three stars are paid once per level.
                if (stars == 3)
                {
                    shouldYouGiveNotesBonus = true;
                    hub.mPlayerDataManager.notes += CalculateNotesBonus();
                }
            }
            hub.mPlayFabManager.SaveSinglePlayerProgress();
            ResetDrivingButtons();
        }
        levels.GoThroughLevelsAndOpenIfNecessary();
        levels.OpenFirstLevels();
        LocalDataManager.Instance.Save();
    }

    /// <summary>Resets the run for a restart; nitro picked up in the abandoned run is taken back.</summary>
    public void LevelRestartPressed()
    {
        var player = GameHub.Required.mPlayerDataManager;
        failreason = FailReason.ENone;
        if (nitroBonusAdded && nitroAmountBeforeBonus < player.nitroLevel)
            player.nitroLevel = nitroAmountBeforeBonus;
        nitroBonusAdded = false;
        if (player.nitroLevel < 0f)
            player.nitroLevel = 0f;

        raceStarted = false;
        pressingNitroButton = false;
        resetRacingTimers();
        ResetDrivingButtons();
        GameHub.Required.mMusicPlayer.StopMusic();
    }
}
