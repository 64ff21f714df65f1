/*
 * Handles the adventure editor's mouse and key input each frame. OnUpdate tries painting first; a
 * hit that PaintUnderPointer consumes ends the frame, otherwise shortcuts, zoom and pan follow.
 * Cell data lives in scene object names, which AdventureTileName splits into cell, ground and
 * object, and painting leaves a tile and its placed object with the same name. The palette panel
 * supplies the pick through Texture and CurType.
 */
using System.Numerics;
using Client.tools.adventure;
using Engine;
using Engine.UI;

public sealed partial class AdventureEditorHelper
{
    private const float ZoomStep = 0.5f;
    private const float MinZoom = 0.1f;
    private const float PanSpeed = -0.005f;

    /// <summary>Mouse and keys, in this order: paint, Ctrl+S, Delete, Space, wheel zoom, right-button pan.</summary>
    protected override void OnUpdate()
    {
        // A quick click arrives as a press and a release in one frame: it paints as a held button does.
        if ((Input.GetMouseButton(0) || Input.GetMouseButtonDown(0)) && PaintUnderPointer())
        {
            return;
        }

        if (Input.GetKey(Key.LeftControl) && Input.GetKeyDown(Key.S))
        {
            SaveData();
        }

        if (Input.GetKeyDown(Key.Delete))
        {
            if (!_selectedMode)
            {
                return;
            }

            RemoveSelectedObject();
        }

        if (Input.GetKeyDown(Key.Space))
        {
            FlashFrame?.SceneObject.SetActive(false);
            // Set through the property, so the preview panel is cleared too; writing _showTexture
            // directly would leave it stale.
            ShowTexture = null;
            _selectedObject = null;
            _selectedMode = false;
            AdventureEditorRightPanel.Instance?.ResetState();
            Texture = null;
            CurType = AdventureType.None;
        }

        Zoom(Input.MouseScrollDelta.Y);
        Pan();
    }

    /// <summary>Handles a held left button; true when the hit ends this frame's handling.</summary>
    private bool PaintUnderPointer()
    {
        // A click on the editor's panels is not meant for the cells below them.
        if (EventSystem.Current is { } events && events.IsPointerOverGameObject())
        {
            return false;
        }

        if (MainCamera is not { IsAlive: true } camera
            || EditorBoxCollider.Raycast(camera, Input.MousePosition) is not { } hit)
        {
            return false;
        }

        if (hit.SceneObject.Layer == Layers.UI)
        {
            return true;
        }

        SceneObject tile = hit.SceneObject;
        string cell = AdventureTileName.CellOf(tile.Name);
        // Without a ground part the hit object carries no tile name; nothing has changed yet, and
        // the shortcuts still run.
        if (AdventureTileName.GroundOf(tile.Name) is not { } ground)
        {
            return false;
        }

        _selectedObject = tile.Transform;
        if (FlashFrame is { IsAlive: true } frame)
        {
            frame.SceneObject.SetActive(true);
            if (Grid is { } grid)
            {
                frame.SetParent(grid.Transform, worldPositionStays: true);
            }

            // Set after the reparenting, so the frame lands on the tile whatever its parent.
            frame.Position = tile.Transform.Position;
        }

        _selectedMode = true;
        int placedIndex = FindPlacedIndex(cell);
        // With no pick the click only selects, and the preview shows the cell's placed object or
        // nothing.
        if (Texture is not { } pick)
        {
            ShowTexture = placedIndex >= 0 ? _objList[placedIndex].GetComponent<SpriteRenderer>()?.Sprite : null;
            return true;
        }

        if (CurType == AdventureType.Ground)
        {
            if (tile.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Sprite = Sprite.Create(pick);
            }

            tile.Name = AdventureTileName.Of(cell, pick.Name);
            // The tile's new name has just lost its object part. A placed object still holds it,
            // so that name is rebuilt with the new ground and copied back to the tile.
            if (placedIndex >= 0)
            {
                SceneObject placed = _objList[placedIndex];
                placed.Name = AdventureTileName.Of(cell, pick.Name, AdventureTileName.ObjectOf(placed.Name));
                tile.Name = placed.Name;
            }

            return true;
        }

        SceneObject made = MakePlacedObject(tile.GetComponent<SpriteRenderer>()!, AdventureTileName.Of(cell, ground, pick.Name), pick);
        // Reusing the slot keeps one object per cell; FindPlacedIndex returns only the first
        // match.
        if (placedIndex >= 0)
        {
            Destroy(_objList[placedIndex]);
            _objList[placedIndex] = made;
        }
        else
        {
            _objList.Add(made);
        }

        ShowTexture = made.GetComponent<SpriteRenderer>()?.Sprite;
        tile.Name = made.Name;
        return true;
    }

    /// <summary>
    /// Deletes the selected cell's object but keeps the tile and its ground; a cell without an
    /// object is left as it is.
    /// </summary>
    private void RemoveSelectedObject()
    {
        if (_selectedObject is not { IsAlive: true } selected)
        {
            return;
        }

        string cell = AdventureTileName.CellOf(selected.SceneObject.Name);
        int placedIndex = FindPlacedIndex(cell);
        if (placedIndex < 0)
        {
            return;
        }

        Destroy(_objList[placedIndex]);
        _objList.RemoveAt(placedIndex);
        ShowTexture = null;
        _selectedMode = false;
        selected.SceneObject.Name = AdventureTileName.Of(cell, AdventureTileName.GroundOf(selected.SceneObject.Name) ?? string.Empty);
    }

    private void Zoom(float wheel)
    {
        if (MainCamera is not { IsAlive: true } camera)
        {
            return;
        }

        // Only the wheel's sign counts. Zooming in from 0.4 gives max(-0.1, 0.1) = 0.1, so a step
        // never brings the size to zero.
        if (wheel < 0)
        {
            camera.OrthographicSize += ZoomStep;
        }
        else if (wheel > 0 && camera.OrthographicSize > 0)
        {
            camera.OrthographicSize = Math.Max(camera.OrthographicSize - ZoomStep, MinZoom);
        }
    }

    private void Pan()
    {
        if (!Input.GetMouseButton(1))
        {
            _mouseMoving = false;
            return;
        }

        var pointer = new Vector3(Input.MousePosition, 0);
        // The first frame of a drag only records the pointer, so the camera doesn't jump by the
        // distance from the previous drag.
        if (!_mouseMoving)
        {
            _mousePos = pointer;
            _mouseMoving = true;
        }

        if (MainCamera is { IsAlive: true } camera)
        {
            // The negative speed moves the camera against the drag, so the map follows the
            // pointer. At size 5, dragging 100 pixels right gives 100 * -0.005 * 5 = -2.5 units in
            // X.
            camera.Transform.Position += (pointer - _mousePos) * PanSpeed * camera.OrthographicSize;
        }

        _mousePos = pointer;
    }

    /// <summary>
    /// Gives -1 when no live object is on the cell. Liveness is tested first, so a destroyed
    /// object's name isn't read.
    /// </summary>
    private int FindPlacedIndex(string cell) =>
        _objList.FindIndex(o => o.IsAlive() && AdventureTileName.CellOf(o.Name) == cell);
}
