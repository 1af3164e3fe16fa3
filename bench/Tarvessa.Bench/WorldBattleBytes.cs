namespace Tarvessa.Bench;

/// <summary>
/// The bytes a fixed step and a frame of <see cref="WorldBattleBenchmarks"/>' fields allocate, counted exactly on
/// the thread that runs them: the memory diagnoser counts every thread of the process, and in-process it reads a
/// few kilobytes an iteration of its own. Each field plays its warm-up minute, then batches of fixed steps (each
/// after a second of play, as the benchmark does) and of frames are counted.
/// </summary>
public static class WorldBattleBytes
{
    public const string COMMAND = "bytes";
    public const int BATCHES = 10;

    private static readonly int[] SHIPS = [250, 1000, 2000, 4000];

    public static void Print(TextWriter output)
    {
        foreach (int ships in SHIPS)
        {
            var field = new WorldBattleField(ships);
            Action step = () => field.Engine.RunFixedStep();
            Action frame = () => field.Engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);
            // One batch of each uncounted, as the benchmark warms up: the first calls also pay for their compiling.
            Allocated(step);
            Allocated(frame);
            long stepBytes = 0;
            long frameBytes = 0;
            for (int batch = 0; batch < BATCHES; batch++)
            {
                field.Play(WorldBattleBenchmarks.PLAY_BETWEEN_BATCHES);
                stepBytes += Allocated(step);
                frameBytes += Allocated(frame);
            }

            int operations = BATCHES * WorldBattleBenchmarks.STEPS_PER_BATCH;
            output.WriteLine($"{ships} ships: {stepBytes} B in {operations} fixed steps, {frameBytes} B in {operations} frames");
        }
    }

    private static long Allocated(Action operation)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < WorldBattleBenchmarks.STEPS_PER_BATCH; i++)
        {
            operation();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
