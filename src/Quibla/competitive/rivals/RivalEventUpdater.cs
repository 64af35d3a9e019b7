using Quibla.Model;

namespace Quibla.Game;

/// <summary>The match hook that adds a finished match's trophies to the player's score in a running rivalry.</summary>
public sealed class RivalEventUpdater(FlashEvent rivalEvent) : DefaultLogicSubscriber
{
    public FlashEvent RivalEvent { get; } = rivalEvent;

    public override void GameEnd(Logic logic, ResultsData resultsData)
    {
        var helper = RivalEventHelper.GetInstance(RivalEvent);
        if (helper.GetState() == RivalEventHelper.State.ActiveRivalry)
            helper.RecordPlayerScore(resultsData.TotalTrophies);
    }
}
