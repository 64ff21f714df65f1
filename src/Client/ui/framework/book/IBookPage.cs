/// <summary>A page of a <see cref="BookPro"/> that wants to know when it comes into view and leaves it.</summary>
public interface IBookPage
{
    /// <summary>Kept by the book: true between <see cref="Show"/> and <see cref="Hide"/>.</summary>
    bool Showing { get; set; }

    void Show();

    void Hide();
}
