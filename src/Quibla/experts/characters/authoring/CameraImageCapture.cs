namespace Quibla;

/// <summary>A still picture of a model, which is not even built until the picture is first drawn.</summary>
public sealed class CameraImageCapture
{
    /// <param name="setUp">Puts the model under the turntable, which faces it to the camera, and aims the camera.</param>
    public CameraImageCapture(int size, Action<Node, Camera> setUp) => CaptureRenderTexture = new SceneTexture(size, size, shot =>
    {
        var captureCamera = Camera.InNewWorld();
        setUp(captureCamera.World.AddChild(Showcase.Turntable()), captureCamera);
        captureCamera.Film(shot);
    });

    public SceneTexture CaptureRenderTexture { get; }

    /// <summary>Writes the picture as a PNG file.</summary>
    public void CaptureImage(string fileName) => File.WriteAllBytes(fileName, CaptureRenderTexture.ReadPixels().EncodePng());
}
