/*
 * Turns clicks on a button into a running count, a line of text and a burst of particles, with
 * each of the three references optional.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;

namespace Morrowbay.Smoke;

/// <summary>Counts the clicks on the cast button, shows the count and sends a splash of bubbles up.</summary>
public sealed class CastCounter : Component
{
    public Button? Button { get; set; }

    public Label? Counter { get; set; }

    public ParticleEmitter? Splash { get; set; }

    public int Casts { get; private set; }

    public override void Start()
    {
        if (Button is not null)
            Button.Clicked += OnCast;
        // Shown at zero too, so the label reads "No casts yet" before the first click.
        Show();
    }

    public override void OnDestroy()
    {
        // Unsubscribing keeps a button that outlives this component from calling into it.
        if (Button is not null)
            Button.Clicked -= OnCast;
    }

    private void OnCast()
    {
        Casts++;
        Show();
        Splash?.Emit(40);
    }

    private void Show()
    {
        if (Counter is not null)
            Counter.Text = Casts == 0 ? "No casts yet" : Casts == 1 ? "1 cast ✓" : $"{Casts} casts ✓";
    }
}
