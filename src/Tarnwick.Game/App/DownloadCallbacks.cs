namespace Tarnwick.App;

/// <summary>The download list as read.</summary>
public delegate void DownloadListCallback(AssetBundleDownloadInfoList list);

/// <summary>Progress of the list request: the step (always 1) and the fraction done, 0 to 1.</summary>
public delegate void ListProgressCallback(int step, float fraction);

/// <summary>A loaded bundle (or none): the count and the index of the report.</summary>
public delegate void BundleReadyCallback(int count, int index, Platform.Content.AssetBundle? bundle);

/// <summary>Progress of one bundle: the total, the current one counted from 1, its progress 0 to 1, and whether it came from the cache.</summary>
public delegate void BundleProgressCallback(int total, int current, float progress, bool cached);

/// <summary>A failure: a web request's error text, or "VERSION_CHECK_FAULT" or "SERVER_MAINTAIN".</summary>
public delegate void ErrorCallback(string error);
