/* The floor for the program's start-up: raylib alone opening a window of the game's size, presenting
   one cleared frame and closing. Built against the native library the release ships (bench/startup/run). */
typedef struct Color { unsigned char r, g, b, a; } Color;

void InitWindow(int width, int height, const char *title);
void BeginDrawing(void);
void ClearBackground(Color color);
void EndDrawing(void);
void CloseWindow(void);

int main(void)
{
    InitWindow(540, 960, "bare raylib window");
    BeginDrawing();
    ClearBackground((Color){ 135, 206, 235, 255 });
    EndDrawing();
    CloseWindow();
    return 0;
}
