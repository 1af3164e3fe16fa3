/*
 * Counts the managed bytes that 200 controller updates allocate on the current thread while one or
 * two fingers stay down and report movement, and expects exactly zero.
 */
namespace Tarvessa.Game.Tests.Play;

public sealed class FrameStepAllocationTests
{
    private const int STEPS = 200;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_frame_step_allocates_nothing_while_fingers_are_held_or_pinch(int fingers)
    {
        PlayBed bed = PlayBed.Start();
        Vector2 centre = bed.ScreenOf(new Vector2(0f, 2f));
        for (int id = 0; id < fingers; id++)
        {
            bed.Fingers.Down(id, centre + new Vector2(60f * id, 0f));
        }

        bed.Host.RunSeconds(0.5f);
        // ToArray copies the touches before SetTouches replaces them; finger 0 reports a move
        // left, finger 1 a move right.
        var held = bed.Engine.Input.Touches.Select(t => t with { DeltaPosition = new Vector2(t.FingerId == 0 ? -1f : 1f, 0f), Phase = TouchPhase.Moved }).ToArray();
        bed.Engine.Input.SetTouches(held);
        // One update runs uncounted, so first-call costs stay outside the measurement.
        bed.Controller.Update();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < STEPS; i++)
        {
            bed.Controller.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(fingers, bed.Controller.Fingers.TouchCount);
    }
}
