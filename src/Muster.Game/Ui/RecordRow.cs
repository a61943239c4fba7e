using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui;

/// <summary>One line of the defeat card: a figure of this run, the best so far, and a mark when it is a new best.</summary>
public sealed class RecordRow
{
    public Label? _runText;
    public Label? _bestText;
    public SceneObject? _newBestMark;

    public void Show(string run, string best, bool newBest)
    {
        if (_runText != null)
        {
            _runText.Text = run;
        }

        if (_bestText != null)
        {
            _bestText.Text = best;
        }

        _newBestMark?.SetActive(newBest);
    }
}
