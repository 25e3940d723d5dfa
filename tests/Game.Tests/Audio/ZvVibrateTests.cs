using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;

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
        ZvVibrate.Vibrated += felt.Add;

        ZvVibrate.Haptic(ZvHapticTypes.MediumImpact);
        ZvVibrate.Haptic(ZvHapticTypes.Success);

        Assert.Equal(allowed ? [ZvHapticTypes.MediumImpact, ZvHapticTypes.Success] : [], felt);
        var recorder = Assert.IsType<HapticsRecorder>(ZvVibrate.output);
        Assert.Equal(allowed ? 2 : 0, recorder.requestCount);
        Assert.Equal(allowed ? ZvHapticTypes.Success : null, recorder.lastRequest);
    }
}
