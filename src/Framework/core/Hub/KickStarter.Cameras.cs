using Engine;

namespace TW;

public partial class KickStarter
{
    /// <summary>The music player, made on first use by the state handler.</summary>
    public static Music? music
    {
        get
        {
            var handler = stateHandler;
            return Exists(handler) ? handler.GetMusicEngine() : null;
        }
    }

    /// <summary>The framework's main camera: the first one in the loaded scenes, cached.</summary>
    public static MainCamera? mainCamera
    {
        get
        {
            if (Exists(mainCameraPrefab)) return mainCameraPrefab;
            mainCameraPrefab = SceneQuery.First<MainCamera>();
            return mainCameraPrefab;
        }
        set
        {
            if (Exists(value)) mainCameraPrefab = value;
        }
    }

    /// <summary>The engine's main camera; cached only when the settings ask for it.</summary>
    public static Camera? CameraMain
    {
        get
        {
            var settings = settingsManager;
            if (Exists(settings) && settings.cacheCameraMain)
            {
                if (Exists(cameraMain)) return cameraMain;
                cameraMain = EngineCamera.FindMain();
                _cameraMainTransform = null;
                return cameraMain;
            }
            return EngineCamera.FindMain();
        }
        set
        {
            if (!Exists(value)) return;
            cameraMain = value;
            _cameraMainTransform = null;
        }
    }

    /// <summary>The transform of the engine's main camera, cached.</summary>
    public static Transform? CameraMainTransform
    {
        get
        {
            if (Exists(_cameraMainTransform)) return _cameraMainTransform;
            var camera = CameraMain;
            _cameraMainTransform = Exists(camera) ? camera.Transform : null;
            return _cameraMainTransform;
        }
    }
}
