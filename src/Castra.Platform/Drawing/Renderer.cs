using System.Numerics;

namespace Castra.Platform;

/// <summary>Turns the current scene into the frame's draw list, and knows the main camera.</summary>
public sealed class Renderer
{
    private readonly Engine engine;
    private readonly List<Camera> cameras = [];
    private readonly DrawList list = new();
    private readonly DrawContext context;

    internal Renderer(Engine engine)
    {
        this.engine = engine;
        context = new DrawContext(list);
    }

    /// <summary>Measures text for alignment and wrapping; the desktop host replaces the approximation with its real fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The first active camera of the scene, or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
                if (camera.Enabled && camera.Object.ActiveInHierarchy) return camera;
            return null;
        }
    }

    /// <summary>The main camera's view, or a view of the design screen around the origin when the scene has no camera.</summary>
    public CameraView View => ViewOf(MainCamera);

    internal SceneWalker Walker { get; } = new();

    private (Scene? Scene, int Width, int Height, float InterfaceScale, long Frame) drawnLayout;

    /// <summary>Lays out and lists the current scene's drawing. The list is reused: read it before the next call.</summary>
    public DrawList BuildDrawList()
    {
        var screen = engine.Screen;
        Walker.Walk(engine.Scenes.Current, screen.Width, screen.Height, TextMeasurer, interfaceScale: screen.InterfaceScale);
        drawnLayout = (engine.Scenes.Current, screen.Width, screen.Height, screen.InterfaceScale, engine.Time.FrameCount);
        list.Clear();
        list.ScreenWidth = screen.Width;
        list.ScreenHeight = screen.Height;
        var camera = MainCamera;
        list.Background = camera?.Background ?? Color.Black;
        context.View = ViewOf(camera);
        context.Measurer = TextMeasurer;
        foreach (ref readonly var item in Walker.Items) item.Source.Emit(context);
        engine.Focus.EmitRing(list);
        return list;
    }

    /// <summary>
    /// Lays out the UI for the current screen without drawing, so that pointer input sees where elements are. Right after the
    /// last frame was drawn (no step since, same scene and screen) that drawing's layout still holds and the walk is spared.
    /// </summary>
    internal void Layout()
    {
        var screen = engine.Screen;
        if (drawnLayout == (engine.Scenes.Current, screen.Width, screen.Height, screen.InterfaceScale, engine.Time.FrameCount - 1)) return;
        Walker.Walk(engine.Scenes.Current, screen.Width, screen.Height, TextMeasurer, withWorld: false, screen.InterfaceScale);
    }

    private CameraView ViewOf(Camera? camera) =>
        camera?.View ?? new CameraView(Vector2.Zero, CameraView.DefaultHalfHeight, engine.Screen.Width, engine.Screen.Height);

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);
}
