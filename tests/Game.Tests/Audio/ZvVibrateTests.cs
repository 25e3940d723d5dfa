/*
 * Checks that a haptic request reaches the platform's haptics only while the saved setting allows
 * it, by listening to a LocalHaptics installed as the current platform service.
 */
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.Audio;

public sealed class ZvVibrateTests : GameTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_haptic_reaches_the_device_only_while_vibration_is_allowed(bool allowed)
    {
        var data = GameManager.Instance!.data = new GameData();
        data.setting.haptic = allowed;
        var felt = new List<ZvHapticTypes>();
        var haptics = new LocalHaptics();
        haptics.Pulsed += p => felt.Add(p.Type);
        PlatformServices.Current.Haptics = haptics;

        ZvVibrate.Haptic(ZvHapticTypes.MediumImpact);
        ZvVibrate.Haptic(ZvHapticTypes.Success);

        // With the setting off the request counter must stay at 0 too, so the call has to stop
        // before the device object is asked.
        Assert.Equal(allowed ? [ZvHapticTypes.MediumImpact, ZvHapticTypes.Success] : [], felt);
        Assert.Equal(allowed ? 2 : 0, haptics.RequestCount);
    }
}
