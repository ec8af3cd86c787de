/*
 * Immutable reminder; two are equal when all four values match.
 */
namespace Tessaroid.Engine.Services;

public sealed record ScheduledNotification(int Id, string Title, string Text, DateTime Due);
