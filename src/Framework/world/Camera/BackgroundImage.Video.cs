using System.Collections;
using Engine;

namespace TW;

public partial class BackgroundImage
{
    private Routine? videoRoutine;

    /// <summary>Gets a video background's player ready: looping, silent until asked, drawing only through the canvas.</summary>
    public void PrepareVideo()
    {
        if (backgroundImageSource != BackgroundImageSource.VideoClip) return;
        if (!Exists(videoPlayer)) videoPlayer = SceneObject.GetComponent<VideoPlayer>() ?? SceneObject.AddComponent<VideoPlayer>();
        videoPlayer.isLooping = true;
        videoPlayer.playOnAwake = false;
        videoPlayer.renderMode = VideoRenderMode.APIOnly;
        videoPlayer.Clip = backgroundVideo;
    }

    public void CancelVideoPlayback()
    {
        if (Exists(videoPlayer)) videoPlayer.Stop();
        StopRoutine(videoRoutine);
        videoRoutine = null;
    }

    /// <summary>Stops every background's video, then plays this one's and shows it once the player has it ready.</summary>
    private void PlayVideo()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler))
            foreach (var image in stateHandler.BackgroundImages.ToArray())
                if (Exists(image)) image.CancelVideoPlayback();
        CancelVideoPlayback();
        videoRoutine = StartRoutine(PlayVideoCoroutine());
    }

    private IEnumerator PlayVideoCoroutine()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!Exists(videoPlayer)) PrepareVideo();
        if (!Exists(videoPlayer)) yield break;
        videoPlayer.Prepare();
        while (Exists(videoPlayer) && !videoPlayer.IsPrepared)
        {
            if (videoPlayer.Clip is null) yield break; // nothing to prepare: it would never be ready
            yield return WaitForEndOfFrame.Instance;
        }
        if (!Exists(videoPlayer)) yield break;
        videoPlayer.Play();
        yield return WaitForEndOfFrame.Instance;
        var canvas = BackgroundImageUI.Instance;
        if (Exists(canvas) && Exists(videoPlayer)) canvas.SetTexture(videoPlayer.Texture);
        videoRoutine = null;
    }
}
