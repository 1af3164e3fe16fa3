/*
 * Drives the controller's one-shot effects and reads back what reached the recording backend. Each
 * test plays sounds through the fixture's controller, advances engine time with RunSeconds and
 * then counts one-shots or inspects their volumes and clips. Time matters because a clip that has
 * just played is blocked for a short while, so tests that need every play to count leave 0.3
 * seconds between calls.
 */
using Tarvessa.Game.Sound;
using Tarvessa.Game.Sound.Synth;

namespace Tarvessa.Game.Tests.Sound;

public sealed class SoundControllerEffectTests
{
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 2)]
    public void ASecondClickPlaysOnlyOnceTheBlockHasPassed(float secondsBetween, int expectedClicks)
    {
        SoundFixture sound = SoundFixture.Create();

        sound.Controller.PlayClick();
        sound.Host.RunSeconds(secondsBetween);
        sound.Controller.PlayClick();

        Assert.Equal(expectedClicks, sound.OneShotCount(SoundLibrary.CLICK));
    }

    /// <summary>
    /// The third click comes 0.3 seconds after the first but only 0.2 after the blocked one. If a
    /// blocked click restarted the block, the third could be swallowed as well.
    /// </summary>
    [Fact]
    public void TwoQuickClicksPlayOneAndAThirdAfterThreeTenthsPlaysAgain()
    {
        SoundFixture sound = SoundFixture.Create();

        sound.Controller.PlayClick();
        sound.Host.RunSeconds(0.1f);
        sound.Controller.PlayClick();
        sound.Host.RunSeconds(0.2f);
        sound.Controller.PlayClick();

        Assert.Equal(2, sound.OneShotCount(SoundLibrary.CLICK));
    }

    [Fact]
    public void TheBlockLastsBetweenFourteenAndTwentySixHundredths()
    {
        SoundFixture sound = SoundFixture.Create();
        const int TRIALS = 60;

        // Each trial clicks at 0, 0.12 and 0.28 seconds: the first plays, the second is blocked
        // and the third plays again. The closing 0.3 seconds clear the block before the next
        // trial, so 60 trials give 120 clicks. Repeating gives a block length that varies many
        // chances to leave its range.
        for (int trial = 0; trial < TRIALS; trial++)
        {
            sound.Controller.PlayClick();
            sound.Host.RunSeconds(0.12f);
            sound.Controller.PlayClick();
            sound.Host.RunSeconds(0.16f);
            sound.Controller.PlayClick();
            sound.Host.RunSeconds(0.3f);
        }

        Assert.Equal(2 * TRIALS, sound.OneShotCount(SoundLibrary.CLICK));
    }

    [Fact]
    public void DifferentClipsInTheSameFrameBothPlay()
    {
        SoundFixture sound = SoundFixture.Create();

        // No time passes between the two calls, so both play only because the block is kept per
        // clip and not for the whole channel.
        sound.Controller.PlayClick();
        sound.Controller.PlayClickFailed();

        Assert.Equal(1, sound.OneShotCount(SoundLibrary.CLICK));
        Assert.Equal(1, sound.OneShotCount(SoundLibrary.CLICK_FAILED));
    }

    [Fact]
    public void WithTheEffectVolumeAtZeroNothingIsHeardButClipsAreStillBlocked()
    {
        SoundFixture sound = SoundFixture.Create(soundFxVolume: 0f);

        sound.Controller.PlayClick();
        sound.Controller.PlayClick();

        // A muted click still reaches the backend, at volume 0. Finding just one event shows that
        // the second click was blocked even though nobody could hear the first.
        AudioEvent click = Assert.Single(sound.OneShots());
        Assert.Equal(0f, click.Volume);
        sound.Host.RunSeconds(0.3f);
        sound.Controller.PlayClick();
        Assert.Equal(2, sound.OneShotCount(SoundLibrary.CLICK));
    }

    [Fact]
    public void ClicksPlayAtExactlyTheEffectVolume()
    {
        SoundFixture sound = SoundFixture.Create(soundFxVolume: 0.6f);

        sound.Controller.PlayClick();
        sound.Host.RunSeconds(0.3f);
        sound.Controller.PlayClickFailed();

        Assert.All(sound.OneShots(), e => Assert.Equal(0.6f, e.Volume, 5));
    }

    public static TheoryData<string, float> VaryingSounds => new()
    {
        { "satellite", SoundController.SATELLITE_SHOOT_VOLUME },
        { "explosion", SoundController.EXPLOSION_VOLUME },
    };

    [Theory]
    [MemberData(nameof(VaryingSounds))]
    public void VaryingSoundsPlayBetweenSeventyAndAHundredPercentOfTheirShare(string sound, float share)
    {
        const float FX_VOLUME = 0.8f;
        SoundFixture fixture = SoundFixture.Create(soundFxVolume: FX_VOLUME);

        for (int i = 0; i < 100; i++)
        {
            if (sound == "satellite")
            {
                fixture.Controller.PlaySatelliteShoot();
            }
            else
            {
                fixture.Controller.PlayExplosion();
            }

            fixture.Host.RunSeconds(0.3f);
        }

        float[] volumes = fixture.OneShots().Select(e => e.Volume).ToArray();
        Assert.Equal(100, volumes.Length);
        // At an effect volume of 0.8 the range runs from 0.56 to 0.8 times the sound's share; the
        // 1e-5 allows for float rounding.
        Assert.All(volumes, v => Assert.InRange(v, 0.7f * FX_VOLUME * share - 1e-5f, FX_VOLUME * share + 1e-5f));
        // The full range is 0.24 times the share wide, and the hundred plays must spread over more
        // than 0.08 of it, so a constant volume fails.
        Assert.True(volumes.Max() - volumes.Min() > 0.1f * FX_VOLUME * share, "the loudness should vary");
    }

    [Fact]
    public void ExplosionsNeverUseTheFirstThreeVariants()
    {
        SoundFixture sound = SoundFixture.Create();

        // The final comparison also demands that every allowed variant turns up, so there must be
        // enough plays for each to be drawn.
        for (int i = 0; i < 200; i++)
        {
            sound.Controller.PlayExplosion();
            sound.Host.RunSeconds(0.3f);
        }

        string[] used = sound.OneShots().Select(e => e.Clip!).Distinct().Order(StringComparer.Ordinal).ToArray();
        // Range takes a start and a count, hence the subtraction: a start of 3 with 8 variants
        // would give indices 3 to 7.
        string[] allowed = Enumerable.Range(SoundController.FIRST_SHIP_EXPLOSION, SoundLibrary.ExplosionCount - SoundController.FIRST_SHIP_EXPLOSION)
            .Select(SoundLibrary.ExplosionPath).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(allowed, used);
    }
}
