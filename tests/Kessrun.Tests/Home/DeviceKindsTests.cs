/*
 * Pins the three small rules that DeviceConnectionModal applies to tracker kinds: which kinds the
 * device itself supplies, whether a list of device names contains one of them, and under which
 * name a kind registers. They are pure static calls, so no screen or harness is needed.
 */
using T = Kessrun.DeviceConnectionModal.TrackerType;

namespace Kessrun.Tests.Home;

/// <summary>Which step sources the device's own provider reads, and which listed names count as one.</summary>
public sealed class DeviceKindsTests
{
    /// <summary>
    /// C# allows an enum to hold any number of its underlying type, so the casts of 11 and -1 check
    /// that such values answer false.
    /// </summary>
    [Theory]
    [InlineData(T.Phone, true)]
    [InlineData(T.Tracker, false)]
    [InlineData(T.AppleWatch, true)]
    [InlineData(T.WearOS, true)]
    [InlineData(T.Fitbit, false)]
    [InlineData(T.Garmin, false)]
    [InlineData(T.Samsung, false)]
    [InlineData(T.Other, true)]
    [InlineData(T.iPhone, true)]
    [InlineData(T.Android, true)]
    [InlineData(T.GoogleFit, true)]
    [InlineData((T)11, false)]
    [InlineData((T)(-1), false)]
    public void ThePlatformKindsAreThoseOfTheMask(T kind, bool platform) => Assert.Equal(platform, DeviceConnectionModal.IsPlatformKind(kind));

    /// <summary>
    /// One match in the list is enough and case is ignored. Enum.TryParse also accepts numeric
    /// text, so parsing alone would let "9" through; names have to be checked as names.
    /// </summary>
    [Theory]
    [InlineData(true, "android")]
    [InlineData(true, "Fitbit", "GoogleFit")]
    [InlineData(true, "OTHER")]
    [InlineData(false, "Fitbit", "Garmin")]
    [InlineData(false)]
    [InlineData(false, "Tracker")]
    // a number names no device, even one whose value is a platform kind
    [InlineData(false, "0", "9")]
    [InlineData(false, "", "Polar")]
    public void APlatformDeviceIsAListedNameOfAPlatformKind(bool expected, params string[] devices) =>
        Assert.Equal(expected, DeviceConnectionModal.HasPlatformDevice(devices));

    [Theory]
    [InlineData(T.Phone, "Android")]
    [InlineData(T.Other, "Other")]
    [InlineData(T.GoogleFit, "GoogleFit")]
    [InlineData(T.Fitbit, "Fitbit")]
    public void ADevicesNameIsItsKindsNameAndTheDevicesOwnSourceRegistersAsAndroid(T kind, string name) =>
        Assert.Equal(name, DeviceConnectionModal.DeviceName(kind));
}
