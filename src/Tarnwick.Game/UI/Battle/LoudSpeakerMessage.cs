namespace Tarnwick.UI.Battle;

/// <summary>One stamp for the loudspeaker: the sender's name and the stamp id.</summary>
public sealed record LoudSpeakerMessage(string text, int trashTalkId);
