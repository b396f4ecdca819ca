/*
 * Turns a text into a row of components, one child object per character, which subclasses draw in
 * their own way. SetText matches the component count to the text, then refreshes sprites and
 * positions; the SetNo overloads only format a number and pass it on. The colour, layout and span
 * setters refresh just the part they affect, working from the stored text and fields.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Presentation;

/// <summary>
/// A text of digits and the marks "+", "-", "K", "$" and "." as a row of sprite components, one per character.
/// Other characters show no sprite.
/// </summary>
public abstract class SpriteNo<T> : Component where T : Component, new()
{
    public enum LayoutType
    {
        Center = 0,
        Left = 1,
        Right = 2,
    }

    public string _text = "";
    public List<T> _componentList = new();
    public Color _color = Color.White;
    public LayoutType _layoutType;
    public float _textSpan = 1f;
    public SpriteList? m_spriteList;

    public int Length => _componentList.Count;
    public string Text => _text;

    /// <summary>
    /// Applies settings that do not depend on the character; runs once on creation and again for
    /// the whole row through InitComponents.
    /// </summary>
    protected abstract void InitComponent(T component);

    /// <summary>
    /// The sprite is null when the character has no index or the list has no sprite there.
    /// </summary>
    protected abstract void UpdateComponent(T component, Sprite? sprite, Color color);

    public void SetNo(int no)
    {
        if (no < 0)
        {
            // A negative number leaves the shown text as it was; the overload with a format
            // accepts one.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}は0以上にする必要があります", no));
            return;
        }
        SetText(no.ToString(CultureInfo.InvariantCulture), false);
    }

    public void SetNo(int no, string textFormat) => SetText(no.ToString(textFormat, CultureInfo.InvariantCulture), false);

    public void SetText(string text, bool isForcibly)
    {
        text ??= "";
        // An unchanged text is skipped, so redrawing it takes a forced call, for instance after
        // ChangeSpriteList, which only stores the list.
        if (!isForcibly && text == _text) return;
        _text = text;
        while (_componentList.Count > text.Length)
        {
            // Components leave from the front, so the survivors move to new characters and object
            // names stop matching list positions; the refresh at the end reassigns both sprite and
            // place.
            var first = _componentList[0];
            _componentList.RemoveAt(0);
            SceneObject.Destroy(first.SceneObject);
        }
        while (_componentList.Count < text.Length)
        {
            var obj = new SceneObject(_componentList.Count.ToString(CultureInfo.InvariantCulture), Transform);
            var component = obj.AddComponent<T>();
            _componentList.Add(component);
            InitComponent(component);
        }
        UpdateComponents();
    }

    public void ChangeColor(Color color)
    {
        _color = color;
        UpdateSprites();
    }

    public void ChangeLayout(LayoutType layout)
    {
        _layoutType = layout;
        UpdatePositions();
    }

    public void ChangeSpan(float span)
    {
        _textSpan = span;
        UpdatePositions();
    }

    public void ChangeSpriteList(SpriteList? spriteList) => m_spriteList = spriteList;

    public void InitComponents()
    {
        foreach (var c in _componentList) InitComponent(c);
    }

    public void UpdateComponents()
    {
        UpdateSprites();
        UpdatePositions();
    }

    public void UpdateSprites()
    {
        for (int i = 0; i < _componentList.Count && i < _text.Length; i++)
            UpdateComponent(_componentList[i], m_spriteList?.GetSprite(IndexOf(_text[i])), _color);
    }

    public void UpdatePositions()
    {
        int length = _text.Length;
        float s = _textSpan;
        for (int i = 0; i < _componentList.Count; i++)
        {
            // For three characters at span 2, Left gives 0, 2, 4, Right gives -4, -2, 0 and the
            // centred case -2, 0, 2.
            float x = _layoutType switch
            {
                LayoutType.Left => s * i,
                LayoutType.Right => s * (i - length + 1),
                _ => (i - (length - 1) * 0.5f) * s,
            };
            _componentList[i].Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }

    /// <summary>The sprite index of a character in a number sprite list; −1 for characters it has no sprite for.</summary>
    public static int IndexOf(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        '+' => SpriteList.PLUS_OR_BLANK,
        '-' => SpriteList.MINUS,
        'K' => SpriteList.THOUSAND,
        '$' => SpriteList.DOLLAR,
        '.' => SpriteList.POINT,
        _ => -1,
    };
}
