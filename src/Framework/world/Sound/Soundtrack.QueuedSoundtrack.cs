namespace TW;

public partial class Soundtrack
{
    /// <summary>One track of the queue and how it is to start.</summary>
    public struct QueuedSoundtrack
    {
        public int trackID;
        public bool trackLoop;
        public float fadeTime;
        public bool isCrossfade;
        public bool doResume;
        public int newTimeSamples;
        public float loopingOverlapTime;

        /// <summary>A crossfade is kept only with a fade to cross.</summary>
        public QueuedSoundtrack(int _trackID, bool _trackLoop, float _fadeTime = 0f, bool _isCrossfade = false, bool _doResume = false,
            int _newTimeSamples = 0, float _loopingOverlapTime = 0f)
        {
            trackID = _trackID;
            trackLoop = _trackLoop;
            fadeTime = _fadeTime;
            isCrossfade = _fadeTime > 0f && _isCrossfade;
            doResume = _doResume;
            newTimeSamples = _newTimeSamples;
            loopingOverlapTime = _loopingOverlapTime;
        }

        /// <summary>A copy that starts where it is told, neither resuming nor from a chosen sample.</summary>
        public QueuedSoundtrack(QueuedSoundtrack other)
        {
            trackID = other.trackID;
            trackLoop = other.trackLoop;
            fadeTime = other.fadeTime;
            isCrossfade = other.isCrossfade;
            doResume = false;
            newTimeSamples = 0;
            loopingOverlapTime = other.loopingOverlapTime;
        }
    }
}
