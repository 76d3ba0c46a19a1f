/*
 * Records each notification as one "title: message" string, in call order, for checking.
 */
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Notifications;

internal sealed class RecordingPresenter : INotificationPresenter
{
    public readonly List<string> shown = new();

    public void Show(string p_title, string p_message) => shown.Add(p_title + ": " + p_message);
}
