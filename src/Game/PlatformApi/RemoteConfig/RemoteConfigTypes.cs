namespace TileBrawl.Game.PlatformApi;

/// <summary>How an SDK task ended: as the task of a real SDK would (ran to completion, faulted or cancelled).</summary>
public enum SdkTaskStatus { RanToCompletion, Faulted, Canceled }

public enum LastFetchStatus { NoFetchYet, Success, Failure, Pending }

public enum FetchFailureReason { None, Error, Throttled }

/// <summary>Where a remote value came from: the activated fetched set, the registered defaults, or neither.</summary>
public enum ValueSource { StaticValue, DefaultValue, RemoteValue }

/// <summary>What the remote configuration knows of its last fetch. Times are the device's local time.</summary>
public sealed record RemoteConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason FailureReason, DateTime ThrottledEndTime, DateTime FetchTime);
