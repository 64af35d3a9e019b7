using Quibla.Model;

namespace Quibla;

/// <summary>The pull of a tug of war when the catalogue scripts it instead of following the real totals.</summary>
public static class RiggedTugOfWarHelper
{
    /// <summary>The player's team's share of the rope now.</summary>
    public static float GetScore(CollectionEvent evnt)
    {
        var boards = evnt.TugOfWarBoards!;
        var (a, b) = GetAdjacentScores(boards, GetTimePercentage(evnt));
        var teamA = Lerp(a.Score, b.Score, InverseLerp(a.Interval, b.Interval, GetTimePercentage(evnt)));
        return boards.Team == TugOfWarBoardInfo.TEAM_A ? teamA : 1 - teamA;
    }

    public static float GetTimePercentage(CollectionEvent evnt)
    {
        var info = evnt.EventInfo;
        var length = (info.EndTime - info.StartTime).TotalSeconds;
        return length <= 0 ? 1 : Math.Clamp((float)((SystemTime.Now - info.StartTime).TotalSeconds / length), 0, 1);
    }

    public static (TugOfWarProgressionInfo Before, TugOfWarProgressionInfo After) GetAdjacentScores(TugOfWarBoardInfo boards, float time)
    {
        var curve = boards.ProgressionInfo;
        var next = Array.FindIndex(curve, point => point.Interval > time);
        return next switch
        {
            < 0 => (curve[^1], curve[^1]),
            0 => (new TugOfWarProgressionInfo { Interval = 0, Score = 0.5f }, curve[0]),
            _ => (curve[next - 1], curve[next]),
        };
    }

    /// <summary>1 when the script ends with the player's team ahead, else 2.</summary>
    public static int GetFinalRankOfTeam(TugOfWarBoardInfo boards) =>
        boards.ProgressionInfo[^1].Score > 0.5f == (boards.Team == TugOfWarBoardInfo.TEAM_A) ? 1 : 2;

    private static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Math.Clamp((value - from) / (to - from), 0, 1);

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0, 1);
}
