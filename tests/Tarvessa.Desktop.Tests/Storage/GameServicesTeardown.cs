using Tarvessa.Game.Services;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>
/// Takes down the services wrapper a started game leaves behind and lets its destruction run, so the next test of
/// the collection starts without one.
/// </summary>
public static class GameServicesTeardown
{
    private const float FRAME = 1f / 30f;

    public static void DestroyWrapper()
    {
        if (GoogleGamePlayService.Instance is { } services)
        {
            services.Engine.Destroy(services.Entity);
            services.Engine.Tick(FRAME);
        }
    }
}
