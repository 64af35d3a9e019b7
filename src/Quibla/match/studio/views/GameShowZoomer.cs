/*
 * Moves the camera's field of view and height together by a single closeness, where 0 is the wide
 * pair of values for the ladder and 1 the near pair for play. OnGameStart travels to 1 and
 * OnGameOver back to 0.
 */
namespace Quibla;

/// <summary>Pushes the camera in as a question comes up, and pulls it back for the ladder.</summary>
public sealed class GameShowZoomer : Component
{
    public float MoneyTreeFov { get; init; } = StudioCamera.WideFieldOfView;
    public float PlayFov { get; init; } = 15;
    public float MoneyTreeHeight { get; init; } = StudioCamera.WideHeight;
    public float PlayHeight { get; init; } = 1.1f;
    public float Duration { get; init; } = 1;
    public required StudioCamera Cam { get; init; }

    public void OnGameStart() => Travel(from: 0, to: 1);

    public void OnGameOver() => Travel(from: 1, to: 0);

    private void Travel(float from, float to)
    {
        // Two journeys at once would both write to the camera. The new one starts from its fixed
        // end, not from where the old one stopped.
        Tweens.Cancel(Node);
        Tweens.Value(Node, from, to, Duration, closeness =>
        {
            Cam.FieldOfView = float.Lerp(MoneyTreeFov, PlayFov, closeness);
            Cam.Height = float.Lerp(MoneyTreeHeight, PlayHeight, closeness);
        }).SetEase(Ease.OutQuad);
    }
}
