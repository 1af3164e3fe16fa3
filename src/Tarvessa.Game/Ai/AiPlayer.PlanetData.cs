using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

public abstract partial class AiPlayer
{
    /// <summary>What the computer player knows of one planet during one think step; Gold fills in the numbers.</summary>
    public sealed class PlanetData
    {
        /// <summary>The cover of a planet that nothing presses on; below it the planet's ships do not match its danger.</summary>
        public const float FULL_COVER = 1f;

        public PlanetNode Node { get; set; } = null!;

        /// <summary>How desirable the planet is as a target.</summary>
        public float Value { get; set; }

        /// <summary>The weighted strength of the hostile planets around it.</summary>
        public float Danger { get; set; }

        /// <summary>The strength of its owner's free ships at it.</summary>
        public float Strength { get; set; }

        /// <summary><see cref="Strength"/> over <see cref="Danger"/>; 1 when nothing presses on the planet.</summary>
        public float DefenseRatio { get; set; }

        /// <summary>Makes the record stand for a planet at the start of a step, as a fresh one would.</summary>
        internal void Reset(PlanetNode node)
        {
            Node = node;
            Value = 0f;
            Danger = 0f;
            Strength = 0f;
            DefenseRatio = 0f;
        }
    }
}
