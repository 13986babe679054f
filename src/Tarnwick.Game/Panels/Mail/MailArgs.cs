namespace Tarnwick.Panels.Mail;

/// <summary>What the mailbox opens with: nothing, it shows the invitations when one is pending, else the inbox.</summary>
public sealed record MailArgs;
