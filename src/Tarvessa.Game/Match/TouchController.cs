namespace Tarvessa.Game.Match;

public sealed partial class GameController
{
    /// <summary>
    /// One finger the match follows: where it came down, how long it has been held, how far it has moved on the play
    /// plane, and whether its release is due or its gesture already taken. A slot keeps its finger for exactly one
    /// frame after the lift, so the release can be acted on.
    /// </summary>
    public sealed class TouchController
    {
        /// <summary>A finger counts as holding still while it has moved less than this on the play plane.</summary>
        public const float STATIONARY_DISTANCE = 0.3f;

        public int ID { get; private set; }

        /// <summary>The platform's latest record of the finger.</summary>
        public Touch Touch { get; private set; }

        /// <summary>Where the finger came down, in screen pixels.</summary>
        public Vector2 StartPosition { get; private set; }

        /// <summary>Seconds the finger has been down.</summary>
        public float Time { get; private set; }

        /// <summary>World distance between where the finger came down and where it is now.</summary>
        public float Distance { get; private set; }

        /// <summary>Began when registered; afterwards stationary or moved by <see cref="Distance"/>.</summary>
        public TouchPhase Phase { get; private set; }

        public bool Released { get; private set; }

        /// <summary>The gesture has been taken; nothing more is read from this finger.</summary>
        public bool Used { get; set; }

        /// <summary>Starts following a finger that has just been seen.</summary>
        public void Register(Touch touch)
        {
            ID = touch.FingerId;
            Touch = touch;
            StartPosition = touch.Position;
            Time = 0f;
            Distance = 0f;
            Phase = TouchPhase.Began;
            Released = false;
            Used = false;
        }

        /// <summary>The finger is still reported this frame.</summary>
        public void Track(Touch touch, float frameTime, Camera camera)
        {
            Time += frameTime;
            Touch = touch;
            Measure(camera);
        }

        /// <summary>The finger is no longer reported: measured from its last record and marked released.</summary>
        public void Release(Camera camera)
        {
            Measure(camera);
            Released = true;
        }

        private void Measure(Camera camera)
        {
            Distance = Vector2.Distance(camera.ScreenToWorld(StartPosition), camera.ScreenToWorld(Touch.Position));
            Phase = Distance < STATIONARY_DISTANCE ? TouchPhase.Stationary : TouchPhase.Moved;
        }
    }
}
