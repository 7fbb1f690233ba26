using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>A did-you-know window: a window whose title and two paragraphs are filled for the level that opens it.</summary>
public sealed record DidYouKnowThatWindow(Window Window, UIText Title, UIText Text1, UIText Text3)
{
    public void Fill(string title, string text1, string text3)
    {
        Title.Text = title;
        Text1.Text = text1;
        Text3.Text = text3;
    }

    public void CopyFrom(DidYouKnowThatWindow other) => Fill(other.Title.Text, other.Text1.Text, other.Text3.Text);
}
