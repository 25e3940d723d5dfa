using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

/// <summary>
/// The stand-ins' files on a disk with no space left: each temporary file is a link to /dev/full, where every
/// write fails as on a full disk. The game goes on, and no temporary file is left behind.
/// </summary>
public sealed class FullDiskTests : PlatformTestBase
{
    private void FillDiskFor(string fileName) => File.CreateSymbolicLink(Path.Combine(DataPath, fileName + ".tmp"), "/dev/full");

    private void AssertNoLeftovers() => Assert.Empty(Directory.GetFileSystemEntries(DataPath, "*.tmp"));

    [Fact]
    public void Failed_writes_of_ad_settings_notifications_and_ids_leave_no_temporary_file()
    {
        if (!File.Exists("/dev/full")) return; // a Linux device
        foreach (var file in new[] { AdsSettings.FileName, LocalNotifications.FileName, LocalAttributionSdk.DeviceIdFileName })
            FillDiskFor(file);

        var ads = AdsSettings.Load(DataPath, Host.Runtime.Logger);
        new LocalNotifications(Services).RegisterChannel(new NotificationChannel("GameNotification", "Channel", "Generic", 4));
        var id = Services.Attribution.GetDeviceId();

        Assert.NotNull(ads.Mediation);
        Assert.Matches("^[0-9a-f]{32}$", id);
        AssertNoLeftovers();
        Assert.Equal(2, Logged(Engine.Core.LogLevel.Warning, "No space left on device")); // the ad settings and the notifications; an id needs no file to serve
    }

    [Fact]
    public void A_rename_that_fails_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(Path.Combine(DataPath, LocalNotifications.FileName));

        new LocalNotifications(Services).RegisterChannel(new NotificationChannel("GameNotification", "Channel", "Generic", 4));

        AssertNoLeftovers();
    }
}
